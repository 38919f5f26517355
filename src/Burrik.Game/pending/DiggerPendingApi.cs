using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

// Stand-ins for the members the digger, camera and radar call on components still being built
// elsewhere. Each keeps the real member's signature; the whole file goes once the real ones land.
namespace Burrik.Game;

public sealed partial class TerrainController
{
    public Transform? _leftLimit;
    public Transform? _rightLimit;
    public DurezaLayer[] _durezaLayers = Array.Empty<DurezaLayer>();

    private readonly List<Collider2D> _durezaHits = new(8);

    /// <summary>-1 impassable, 0 already dug, else the ground's hardness (plain ground 1).</summary>
    public int GetTerrainDureza(Vector2 pos, Vector2 taladroPos, float burrikRadius)
    {
        if (Physics2D.OverlapPoint(taladroPos, 1 << GameLayers.Impasable) != null) return (int)DrillEfficiencyIndex.impasable;
        if (Physics2D.OverlapPoint(taladroPos, 1 << GameLayers.Tunel) != null) return (int)DrillEfficiencyIndex.none;
        // Hardness markers come with chunk generation; until then every hard collider counts as plain ground.
        Physics2D.OverlapCircleAll(taladroPos, burrikRadius, _durezaHits, 1 << GameLayers.Dureza);
        return (int)DrillEfficiencyIndex.hard;
    }

    /// <summary>Builds the rows the camera shows now.</summary>
    public void ShowVisible()
    {
        var camera = Singleton<BurrikManager>.Instance?.cameraController?.mainCamera ?? Camera.main;
        if (camera != null) ShowVisible(Utility.CameraWorldRect(camera));
    }

    public void HideNonVisible() { }

    public void FreeFarAwaySavedChunks(Vector3 position) { }
}

/// <summary>A ground colour and the hardness it stands for.</summary>
public struct DurezaLayer
{
    public DrillEfficiencyIndex durezaIdx;
    public Color color;
}

public sealed partial class PaintBrush
{
    public float _minAngle = 12f;
    public float _lineMinDelta = 0.2f;
    private readonly List<Vector2> _linePositions = new(16);
    private EdgeCollider2D? _currentTunnel;

    public EdgeCollider2D? currentTunnel => _currentTunnel;

    /// <summary>Starts a tunnel (a "Tunel" edge chain) at the camera's position.</summary>
    public void CreateCurrentMask()
    {
        var manager = Singleton<BurrikManager>.Instance;
        var go = new GameObject("Tunnel", transform) { layer = GameLayers.Tunel };
        var camera = manager?.cameraController?.mainCamera;
        go.transform.position = camera != null ? camera.transform.position : Vector3.Zero;
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.SetPoints(ReadOnlySpan<Vector2>.Empty);
        edge.edgeRadius = (manager?.Player?.lineWidth ?? 0f) * 0.25f;
        _currentTunnel = edge;
        _linePositions.Clear();
    }

    public void BreakCurrentMask() => _currentTunnel = null;

    /// <summary>Extends the current tunnel to the point; a bend past _minAngle leaves a corner.</summary>
    public void UpdateMask(Vector2 point)
    {
        var tunnel = _currentTunnel;
        if (tunnel == null || tunnel.IsDestroyed) return;
        var p = tunnel.transform.position;
        var local = point - new Vector2(p.X, p.Y);
        int n = _linePositions.Count;
        if (n == 0)
        {
            _linePositions.Add(local);
            tunnel.SetPoints(_linePositions);
            return;
        }
        if (n == 1) _linePositions.Add(local);
        else
        {
            var d = _linePositions[n - 1] - _linePositions[n - 2];
            if (d.Length() > _lineMinDelta)
            {
                var m = local - _linePositions[n - 1];
                float lengths = d.Length() * m.Length();
                float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(d, m) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
                if (angle > _minAngle) _linePositions.Add(local);
            }
        }
        _linePositions[^1] = local;
        tunnel.SetPoints(_linePositions);
    }

    public void FreeFarAwayMasks(Vector3 position) { }
}

public sealed partial class EnergyProgressBar
{
    public void InitializeProgressBar(float totalValue) { }

    public void UpdateProgressBar(float currentValue, bool skipping) { }

    public void UpdateConsumeBar() { }
}

public sealed partial class StoryManager
{
    /// <summary>True from the moment a cinematic is chosen until it is closed.</summary>
    public bool isCinematicOn { get; set; }

    /// <summary>Listeners are one-shot: all are removed after each close.</summary>
    public event Action? onCinematicClose;

    public void CloseCinematic()
    {
        isCinematicOn = false;
        onCinematicClose?.Invoke();
        onCinematicClose = null;
    }
}
