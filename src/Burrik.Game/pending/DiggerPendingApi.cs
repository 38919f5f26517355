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

public sealed partial class EnergyProgressBar
{
    public void InitializeProgressBar(float totalValue) { }

    public void UpdateProgressBar(float currentValue, bool skipping) { }

    public void UpdateConsumeBar() { }
}

