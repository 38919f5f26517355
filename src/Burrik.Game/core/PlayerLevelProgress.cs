using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The player's level and experience. Finds add to <see cref="AccumulatedXP"/> during the day; the
/// results move it into the level once per day. All products are in 32-bit floats before truncation.
/// </summary>
public sealed class PlayerLevelProgress : Component
{
    public const string CURRENT_LEVEL_KEY = SaveKeys.CURRENT_LEVEL_KEY;
    public const string CURRENT_XP_KEY = SaveKeys.CURRENT_XP_KEY;

    /// <summary>Experience needed to leave level 1, 2, 3, ... in order (scene value, at least one element).</summary>
    public int[] _initialXPToLevelUp = { 100 };
    public float _onLevelUpXPMultiplier = 1.27f;

    private int _currentLevel;
    private int _currentXP;
    private int _XPToLevelUp;

    /// <summary>Experience earned since it was last processed (the day's finds).</summary>
    public int AccumulatedXP;

    public int XPToLevelUp => _XPToLevelUp;
    public int CurrentLevel => _currentLevel;
    public int CurrentXP => _currentXP;

    protected override void Awake()
    {
        if (_initialXPToLevelUp == null || _initialXPToLevelUp.Length == 0)
        {
            Log.Error("PlayerLevelProgress: _initialXPToLevelUp is empty; using a single requirement of 100.");
            _initialXPToLevelUp = new[] { 100 };
        }
        _currentLevel = Math.Max(1, World.Settings.GetInt(CURRENT_LEVEL_KEY, 1));
        _currentXP = Math.Max(0, World.Settings.GetInt(CURRENT_XP_KEY, 0));
        _XPToLevelUp = RequirementOfLevel(_currentLevel);
        AccumulatedXP = 0;
    }

    /// <summary>The requirement of a level as read at start: the table, or beyond it the multiplier applied to its last element.</summary>
    public int RequirementOfLevel(int level)
    {
        int k = level - 1;
        if (k < _initialXPToLevelUp.Length) return _initialXPToLevelUp[k];
        float factor = MathF.Pow(_onLevelUpXPMultiplier, k);
        float product = factor * _initialXPToLevelUp[^1];
        return (int)product;
    }

    public bool IsMaxLevel()
    {
        var collectibles = Singleton<CollectiblesManager>.Instance;
        int count = collectibles?.CollectiblesLevelCount ?? 6;
        return _currentLevel + 2 >= 3 * count;
    }

    /// <summary>Moves the day's experience into the level; true when a level was gained (at most one).</summary>
    public bool ProcessAccumulatedXP()
    {
        if (IsMaxLevel()) return false;
        _currentXP += AccumulatedXP;
        AccumulatedXP = 0;
        if (_currentXP < _XPToLevelUp)
        {
            World.Settings.SetInt(CURRENT_XP_KEY, _currentXP);
            return false;
        }
        _currentLevel += 1;
        _currentXP = 0;
        float next = _onLevelUpXPMultiplier * _XPToLevelUp;
        _XPToLevelUp = (int)next;
        var achievements = Singleton<AchievementManager>.Instance;
        if (achievements != null)
        {
            achievements.CurrentLevel = _currentLevel;
            achievements.levelEvent.Invoke(_currentLevel);
        }
        World.Settings.SetInt(CURRENT_XP_KEY, _currentXP);
        return true;
    }

    /// <summary>Saves the level; done together with the group choice it paid for.</summary>
    public void SaveLevelProgress() => World.Settings.SetInt(CURRENT_LEVEL_KEY, _currentLevel);
}
