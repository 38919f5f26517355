using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Routines;

namespace Burrik.Game;

// Stand-ins for the members the finds call on the terrain, brush, digger, tutorial and energy bar.
// Each body is the plainest one that keeps its contract; the owners' real members replace this file.

public sealed partial class TerrainController
{
    private readonly HashSet<(Vector2Int chunk, Vector2Int tile, CollectibleType type)> _pendingPicks = new();

    public void SetPickSavedChunkCollectible(Vector2Int coords, Vector2Int collectibleCoord, CollectibleType collectibleType) =>
        _pendingPicks.Add((coords, collectibleCoord, collectibleType));

    public bool IsPickSavedChunkCollectibles(Vector2Int coords, Vector2Int collectibleCoord, CollectibleType collectibleType) =>
        _pendingPicks.Contains((coords, collectibleCoord, collectibleType));
}

public sealed partial class PaintBrush
{
    public List<Transform> spawnedMasks = new();

    public void SpawnExplosionMask(Vector3 position, float radius)
    {
        var hole = new GameObject("ExplosionMask", transform);
        hole.transform.position = position;
        hole.transform.localScale = new Vector3(radius);
        spawnedMasks.Add(hole.transform);
    }
}

public sealed partial class PlayerController
{
    public float _energy;
    public float _energyToStop = 10f;
    public PlayerVisuals? _playerVisuals;

    public PlayerVisuals? playerVisuals => _playerVisuals;

    public void AddEnergy(float e)
    {
        if (_energy <= _energyToStop && State == DigState.Inactive) return;
        float max = Singleton<PlayerUpgradesProgress>.Instance?.Energy ?? _energy;
        _energy = Math.Clamp(_energy + e, 0f, max);
    }

    public IEnumerator<Wait> FallToLowestEscavatedTile()
    {
        yield break;
    }
}

public sealed class PlayerVisuals : Component
{
}

public sealed partial class TutorialManager
{
    public const string PP_tutorialDoneFlag = SaveKeys.PP_tutorialDoneFlag;

    public int tutorialDoneFlag
    {
        get => World.Settings.GetInt(PP_tutorialDoneFlag, 0);
        set => World.Settings.SetInt(PP_tutorialDoneFlag, value);
    }

    public void SetTutorialDone(TutorialType type) => tutorialDoneFlag |= 1 << (int)type;

    public bool IsTutorialDone(TutorialType type) => (tutorialDoneFlag & (1 << (int)type)) != 0;
}

public sealed partial class EnergyProgressBar
{
    public RectTransform? _horno;

    public RectTransform? horno => _horno;
}

public sealed class TerrainChunk : Component
{
    public Vector2Int coords;
}

public sealed class RadarObject : Component
{
    public Animator? _ondaAnimator;
    public bool isActive = true;

    public Animator? ondaAnimator => _ondaAnimator;

    protected override void OnEnable() => isActive = true;
}
