using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Blends the game's music by what the camera shows: the surface tune near the top, the cave bed
/// once the view is underground, and the darker bed taking over at great depths. Levels glide, so a
/// camera snapping back to the surface eases the tunes across instead of cutting.
/// </summary>
public sealed class DepthAmbience : Component
{
    public AudioSourceVolume? surface;
    public AudioSourceVolume? underground;
    public AudioSourceVolume? deep;
    public Transform? view;

    /// <summary>Depths in metres where the surface tune has handed over to the cave bed.</summary>
    public float undergroundFrom = 3f, undergroundFull = 25f;

    /// <summary>Depths in metres where the dark bed grows in.</summary>
    public float deepFrom = 250f, deepFull = 700f;

    /// <summary>Seconds for a level to cover most of a change.</summary>
    public float glideSeconds = 1.2f;

    private float _surface = 1f, _underground, _deep;
    private bool _started;

    public float Depth => view == null ? 0f : Math.Max(0f, BurrikUnits.ConvertToZovirUnit(view.position.Y));

    protected override void Start()
    {
        Targets(Depth, out _surface, out _underground, out _deep);
        Apply();
        _started = true;
    }

    protected override void Update()
    {
        if (!_started) return;
        Targets(Depth, out float s, out float u, out float d);
        float k = glideSeconds > 0f ? 1f - MathF.Exp(-Time.UnscaledDeltaTime / glideSeconds) : 1f;
        _surface += (s - _surface) * k;
        _underground += (u - _underground) * k;
        _deep += (d - _deep) * k;
        Apply();
    }

    /// <summary>The three levels for a depth in metres.</summary>
    public void Targets(float depth, out float surfaceLevel, out float undergroundLevel, out float deepLevel)
    {
        float under = Smooth(undergroundFrom, undergroundFull, depth);
        deepLevel = Smooth(deepFrom, deepFull, depth);
        surfaceLevel = 1f - under;
        undergroundLevel = under * (1f - 0.7f * deepLevel);
    }

    private void Apply()
    {
        if (surface != null) surface.level = _surface;
        if (underground != null) underground.level = _underground;
        if (deep != null) deep.level = _deep;
    }

    private static float Smooth(float from, float to, float x)
    {
        if (!(to > from)) return x >= to ? 1f : 0f;
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
