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
    public const string PENDING_GROUP_CHOICES_KEY = SaveKeys.PENDING_GROUP_CHOICES_KEY;

    /// <summary>Experience needed to leave level 1, 2, 3, ... in order (scene value, at least one element).</summary>
    public int[] _initialXPToLevelUp = { 100 };
    public float _onLevelUpXPMultiplier = 1.27f;

    private int _currentLevel;
    private int _currentXP;
    private int _XPToLevelUp;
    private int _pendingGroupChoices;

    /// <summary>Experience earned since it was last processed (the day's finds).</summary>
    public int AccumulatedXP;

    public int XPToLevelUp => _XPToLevelUp;
    public int CurrentLevel => _currentLevel;
    public int CurrentXP => _currentXP;

    /// <summary>Level-ups whose collectible-group choice is still to be taken (kept across a close).</summary>
    public int PendingGroupChoices => _pendingGroupChoices;
    public bool HasPendingGroupChoice => _pendingGroupChoices > 0;

    protected override void Awake()
    {
        if (_initialXPToLevelUp == null || _initialXPToLevelUp.Length == 0)
        {
            Log.Error("PlayerLevelProgress: _initialXPToLevelUp is empty; using a single requirement of 100.");
            _initialXPToLevelUp = new[] { 100 };
        }
        _currentLevel = SavedNumbers.ReadInt(World.Settings, CURRENT_LEVEL_KEY, 1, 1, MaxLevel(), "player level");
        _currentXP = SavedNumbers.ReadInt(World.Settings, CURRENT_XP_KEY, 0, 0, int.MaxValue, "experience");
        _XPToLevelUp = RequirementOfLevel(_currentLevel);
        // Never more choices than levels gained.
        int pending = World.Settings.GetInt(PENDING_GROUP_CHOICES_KEY, 0);
        _pendingGroupChoices = Math.Clamp(pending, 0, _currentLevel - 1);
        if (_pendingGroupChoices != pending)
            Log.Warning($"PlayerLevelProgress: saved pending group choices {pending} outside 0..{_currentLevel - 1} at level {_currentLevel}; clamped.");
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

    public bool IsMaxLevel() => _currentLevel >= MaxLevel();

    /// <summary>The level at which every group can have reached its highest level: 1 + 3 × (levels per group − 1).</summary>
    public int MaxLevel()
    {
        var collectibles = Singleton<CollectiblesManager>.Instance;
        int count = collectibles?.CollectiblesLevelCount ?? CollectiblesManager.DEFAULT_LEVEL_COUNT;
        return Math.Max(1, 3 * count - 2);
    }

    /// <summary>Moves the day's experience into the level; true when a level was gained (at most one).</summary>
    public bool ProcessAccumulatedXP()
    {
        if (IsMaxLevel()) return false;
        _currentXP = Math.Max(0, SavedNumbers.AddSaturating(_currentXP, AccumulatedXP));
        AccumulatedXP = 0;
        if (_currentXP < _XPToLevelUp)
        {
            World.Settings.SetInt(CURRENT_XP_KEY, _currentXP);
            DataSaver.SaveSettings();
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
        // The new level and the group choice it grants are made durable together with the experience
        // reset, so a close before the choice loses neither.
        _pendingGroupChoices += 1;
        var s = World.Settings;
        s.SetInt(CURRENT_XP_KEY, _currentXP);
        s.SetInt(CURRENT_LEVEL_KEY, _currentLevel);
        s.SetInt(PENDING_GROUP_CHOICES_KEY, _pendingGroupChoices);
        DataSaver.SaveSettings();
        return true;
    }

    /// <summary>Saves the level (already saved at the level-up; kept for the group choice's own save).</summary>
    public void SaveLevelProgress() => World.Settings.SetInt(CURRENT_LEVEL_KEY, _currentLevel);

    /// <summary>
    /// Uses one pending group choice. Written without a flush: the group raise that follows flushes it,
    /// so the raise and the choice it used become durable together.
    /// </summary>
    public void TakeGroupChoice()
    {
        if (_pendingGroupChoices == 0) return;
        _pendingGroupChoices -= 1;
        World.Settings.SetInt(PENDING_GROUP_CHOICES_KEY, _pendingGroupChoices);
    }

    /// <summary>Every group is at its highest level: the pending choices have nothing left to raise.</summary>
    public void DropPendingGroupChoices()
    {
        if (_pendingGroupChoices == 0) return;
        Log.Info($"PlayerLevelProgress: {_pendingGroupChoices} pending group choices dropped; every group is at its highest level.");
        _pendingGroupChoices = 0;
        World.Settings.SetInt(PENDING_GROUP_CHOICES_KEY, 0);
    }
}
