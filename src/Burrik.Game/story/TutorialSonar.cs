using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;

namespace Burrik.Game;

/// <summary>
/// The radar: a hand points at the radar button once the digger rests with energy left. The first use
/// closes it and plants three hidden finds near the digger, so the first sweep has something to show.
/// </summary>
public sealed class TutorialSonar : PointingTutorial
{
    public RectTransform? _radarBtnTransform;

    /// <summary>What the first use plants, in order.</summary>
    public static readonly CollectibleType[] RewardKinds = { CollectibleType.Herradura, CollectibleType.Pico, CollectibleType.Sapphire };

    /// <summary>Draws per find before giving it up (a digger boxed in by existing ground may leave no free point).</summary>
    public const int MaxDraws = 200;

    private Radar? _listening;

    /// <summary>The finds the first use planted (for the scene and tests).</summary>
    public readonly List<BaseCollectible> planted = new(3);

    public override void Open()
    {
        if (_radarBtnTransform != null)
        {
            var p = _radarBtnTransform.position;
            _startPos = new Vector2(p.X, p.Y);
        }
        base.Open();
    }

    protected override void OnEnable()
    {
        var radar = Singleton<BurrikManager>.Instance?.radar;
        if (radar == null || _listening != null) return;
        _listening = radar;
        radar.radarEvent += OnRadarUsed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    private void StopListening()
    {
        if (_listening != null && !_listening.IsDestroyed) _listening.radarEvent -= OnRadarUsed;
        _listening = null;
    }

    private void OnRadarUsed()
    {
        Close();
        StopListening();
        PlantHiddenCollectibles();
    }

    /// <summary>Three hidden finds between half the radar's range and its range from the digger, at or below −range, each in an existing chunk and clear of the ground's colliders.</summary>
    public void PlantHiddenCollectibles()
    {
        var hub = Singleton<BurrikManager>.Instance;
        if (hub == null || hub.Player == null || hub.terrainController == null || hub.radar == null) return;
        float r = hub.radar.range;
        if (!(r > 0f) || !float.IsFinite(r))
        {
            Log.Warning($"Radar tutorial: range {r} is not a distance; no finds are planted.");
            return;
        }
        var digger = hub.Player.transform.position;
        var terrain = hub.terrainController;
        foreach (var kind in RewardKinds)
        {
            TerrainChunk? chunk = null;
            Vector3 point = default;
            for (int i = 0; i < MaxDraws && chunk == null; i++)
            {
                float a1 = SharedRandom.Range(0f, 3.1415927f);
                float a2 = SharedRandom.Range(0f, 3.1415927f);
                float d = SharedRandom.Range(0.5f * r, r);
                point = new Vector3(digger.X + MathF.Cos(a1) * d, MathF.Min(digger.Y + MathF.Sin(a2) * d, -r), digger.Z);
                if (Physics2D.OverlapPoint(new Vector2(point.X, point.Y), 1 << GameLayers.Terrain) != null) continue;
                chunk = terrain.GetChunk(terrain.GetCoords(point));
            }
            if (chunk == null)
            {
                Log.Warning($"Radar tutorial: no free place for {kind} within {MaxDraws} draws; it is not planted.");
                continue;
            }
            chunk.SetCollectibleHolder(kind);
            var find = chunk.AddCollectible(kind);
            if (find == null) continue;
            var t = find.transform;
            t.position = point;
            var template = hub.collectiblesManager?.GetCollectibleStats(kind)?.spawnTemplate;
            t.localScale = SharedRandom.Range(0.9f, 1.1f) * (template != null ? template.transform.localScale : Vector3.One);
            t.rotation = SharedRandom.Range(-15, 15);
            var marker = find.gameObject.GetComponent<RadarObject>() ?? find.gameObject.GetComponentInChildren<RadarObject>();
            marker?.ondaAnimator?.SetTrigger(Radar.PlayTrigger);
            planted.Add(find);
        }
    }
}
