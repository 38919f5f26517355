using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The story's progress through its five stages. The first day's end opens the truffle chapter; every
/// later step comes at the end of a chapter's cinematic, is saved at once and re-announced to the
/// scene through the triggers' stage events.
/// </summary>
public sealed partial class StoryManager : Component
{
    public const string PP_currentStoryStage = SaveKeys.PP_currentStoryStage;

    private int _stage;

    /// <summary>Indexed by <see cref="StoryStage"/>; an entry may be empty.</summary>
    public CtrlCinematic?[] _cinematicas = new CtrlCinematic?[(int)StoryStage.end + 1];

    private CtrlCinematic? _currentCinematic;

    /// <summary>Indexed by <see cref="StoryStage"/>; at least four slots, an entry may be empty.</summary>
    public StoryTrigger?[] _storyTriggers = new StoryTrigger?[(int)StoryStage.end + 1];

    /// <summary>Raised once when the story reaches its end (after the stage is saved); achievements and tutorials listen.</summary>
    public event Action? storyEndEvent;

    /// <summary>Raised after every stage change, once the new stage is saved and announced to the scene.</summary>
    public event Action<StoryStage>? stageChangedEvent;

    private Action? _advanceOnDayEnd;
    private BurrikManager? _hub;

    /// <summary>The current <see cref="StoryStage"/>, as an int.</summary>
    public int _storyStage
    {
        get => _stage;
        set => _stage = value;
    }

    public StoryStage Stage => (StoryStage)_storyStage;
    public CtrlCinematic? currentCinematic => _currentCinematic;

    protected override void Start()
    {
        LoadCurrentStoryStage();
        foreach (var c in _cinematicas)
            if (c != null && !c.IsDestroyed) c.gameObject.SetActive(false);
        if (_storyStage == (int)StoryStage.start)
        {
            _hub = Singleton<BurrikManager>.Instance;
            if (_hub != null)
            {
                _advanceOnDayEnd ??= AdvanceStage;
                _hub.endDayEvent += _advanceOnDayEnd;
            }
        }
        SetupStoryTriggers();
    }

    protected override void OnDestroy()
    {
        if (_hub != null && _advanceOnDayEnd != null) _hub.endDayEvent -= _advanceOnDayEnd;
    }

    /// <summary>A saved stage outside the story reads as the nearest stage, with one log line.</summary>
    public void LoadCurrentStoryStage() =>
        _storyStage = SavedNumbers.ReadInt(World.Settings, PP_currentStoryStage, (int)StoryStage.start,
            (int)StoryStage.start, (int)StoryStage.end, "story stage");

    /// <summary>One stage forward, never past the end.</summary>
    public void AdvanceStage() => AdvanceStage(Math.Min(_storyStage + 1, (int)StoryStage.end));

    /// <summary>The one way the stage changes.</summary>
    public void AdvanceStage(int nextStage)
    {
        AnalyticsEventLauncher.StoryEvent(((StoryStage)_storyStage).ToString());
        if (nextStage == _storyStage) return;
        if (nextStage < (int)StoryStage.start || nextStage > (int)StoryStage.end)
        {
            Log.Warning($"Story: stage {nextStage} does not exist; the story stays at {(StoryStage)_storyStage}.");
            return;
        }
        if (_storyStage == (int)StoryStage.start && _hub != null && _advanceOnDayEnd != null)
        {
            _hub.endDayEvent -= _advanceOnDayEnd;
            _hub = null;
        }
        _storyStage = nextStage;
        if (nextStage == (int)StoryStage.end)
            Singleton<AchievementManager>.Instance?.truffleFoundEvent.Invoke(1f);
        World.Settings.SetInt(PP_currentStoryStage, _storyStage);
        // A finished chapter is worth keeping even if the game is closed right after it.
        DataSaver.SaveSettings();
        SetupStoryTriggers();
        stageChangedEvent?.Invoke((StoryStage)_storyStage);
        if (nextStage == (int)StoryStage.end) storyEndEvent?.Invoke();
    }

    /// <summary>Tells the scene which stages are behind the story and which one is current.</summary>
    public void SetupStoryTriggers()
    {
        for (int i = 0; i < _storyStage && i < _storyTriggers.Length; i++)
        {
            var t = _storyTriggers[i];
            if (t != null && !t.IsDestroyed) t.onStoryStageCompleted.Invoke();
        }
        if (_storyStage < _storyTriggers.Length)
        {
            var current = _storyTriggers[_storyStage];
            if (current != null && !current.IsDestroyed) current.onCurrentStoryStage.Invoke();
        }
    }
}
