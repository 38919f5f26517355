using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The excavation brush: turns the digger's track into tunnels. A tunnel is one object with an edge
/// collider on "Tunel" along the track and, under it, the sprite masks that cut the ground away:
/// circles at the ends and bends, rectangles along the straight stretches. Explosions add round holes.
/// Holes live in world space, apart from the chunks, until they are far above the digger or the day reloads.
/// The per-frame extension is in PaintBrush_Update, holes and trimming in PaintBrush_Holes.
/// </summary>
public sealed partial class PaintBrush : Component
{
    /// <summary>How far the track must turn, in degrees, before a new straight stretch starts.</summary>
    public float _minAngle = GameSceneConfig.MinAngle;

    /// <summary>How long the current stretch must be, in world units, before a turn is looked for.</summary>
    public float _lineMinDelta = GameSceneConfig.LineMinDelta;

    /// <summary>The current tunnel's points, relative to the tunnel object's position.</summary>
    public readonly List<Vector2> _linePositions = new();

    /// <summary>A tunnel: an edge collider on "Tunel", parent of its masks.</summary>
    public EdgeCollider2D? tunnelTemplate;

    /// <summary>A round hole: a unit circle mask with a circle collider on "Tunel".</summary>
    public SpriteMask? explosionMaskTemplate;

    /// <summary>A unit square mask (a stretch) and a unit circle mask (a cap).</summary>
    public SpriteMask? rectMaskTemplate;
    public SpriteMask? circleMaskTemplate;

    /// <summary>Finished tunnels and explosion holes, oldest first.</summary>
    public readonly List<Transform> spawnedMasks = new();

    /// <summary>The cap and the stretch that follow the digger.</summary>
    public SpriteMask? lastCircleMask;
    public SpriteMask? lastRectMask;

    /// <summary>Tunnel width where the scene has no digger (demo, tools); the digger's own width wins otherwise.</summary>
    public float lineWidth = GameSceneConfig.DiggerLineWidth;

    /// <summary>Chunk height and rows kept above the digger, used where the scene has no terrain grid.</summary>
    public float chunkSizeY = GameSceneConfig.ChunkSize.Y;
    public int rowsToKeep = GameSceneConfig.ChunkDistanceYToRemoveData;

    private EdgeCollider2D? _currentTunnel;

    // The width is the digger's and does not change during a tunnel, so it is read once per tunnel.
    private float _w = GameSceneConfig.DiggerLineWidth;
    private bool _warnedTemplates;

    /// <summary>The tunnel being extended, or none.</summary>
    public EdgeCollider2D? currentTunnel => _currentTunnel;

    /// <summary>Starts a new tunnel where the camera stands; the one in progress, if any, is filed as finished.</summary>
    public void CreateCurrentMask()
    {
        if (_currentTunnel != null) spawnedMasks.Add(_currentTunnel.transform);
        _currentTunnel = null;
        lastCircleMask = null;
        lastRectMask = null;
        _linePositions.Clear();
        if (tunnelTemplate == null) { WarnMissingTemplates(); return; }

        _w = CurrentLineWidth();
        var camera = Camera.main;
        var at = camera != null ? camera.transform.position : transform.position;
        var tunnel = GameObject.Instantiate(tunnelTemplate, transform, at);
        tunnel.edgeRadius = _w * 0.25f;
        // Whatever points the template has must not count as dug ground before the digger has moved.
        tunnel.SetPoints(_linePositions);
        _currentTunnel = tunnel;
    }

    /// <summary>Ends the current tunnel (the digger entered dug ground); it stays as a finished hole.</summary>
    public void BreakCurrentMask()
    {
        if (_currentTunnel != null) spawnedMasks.Add(_currentTunnel.transform);
        _currentTunnel = null;
        lastCircleMask = null;
        lastRectMask = null;
    }

    /// <summary>Forgets every hole (a day is loaded).</summary>
    public void ClearMasks()
    {
        if (_currentTunnel != null) Discard(_currentTunnel.transform);
        _currentTunnel = null;
        lastCircleMask = null;
        lastRectMask = null;
        _linePositions.Clear();
        for (int i = 0; i < spawnedMasks.Count; i++) Discard(spawnedMasks[i]);
        spawnedMasks.Clear();
    }

    // Deactivated at once so the hole stops counting as dug ground this frame; the object goes at the frame's end.
    private static void Discard(Transform? hole)
    {
        if (hole == null || hole.gameObject.IsDestroyed) return;
        hole.gameObject.SetActive(false);
        GameObject.Destroy(hole.gameObject);
    }

    private SpriteMask? NewMask(SpriteMask? template, Transform parent)
    {
        if (template == null) { WarnMissingTemplates(); return null; }
        return GameObject.Instantiate(template, parent);
    }

    private void WarnMissingTemplates()
    {
        if (_warnedTemplates) return;
        _warnedTemplates = true;
        Log.Warning($"{gameObject.name}: the brush is missing a tunnel or mask template; holes are not drawn.");
    }
}
