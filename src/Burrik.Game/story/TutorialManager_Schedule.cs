using Burrik.Engine;

namespace Burrik.Game;

// Each tutorial not yet done waits for its event: the day start, or for the radar the digger coming to rest.
public sealed partial class TutorialManager
{
    /// <summary>One per tutorial type, in type order.</summary>
    public BaseTutorial?[] _tutorials = new BaseTutorial?[(int)TutorialType.Count];

    private BurrikManager? _hub;
    private readonly List<(BaseTutorial tutorial, Action show, Action unsubscribe)> _waiting = new();

    protected override void Start()
    {
        _hub = Singleton<BurrikManager>.Instance;
        if (_hub == null) return;
        for (int i = 0; i < _tutorials.Length && i < (int)TutorialType.Count; i++)
        {
            var tutorial = _tutorials[i];
            if (tutorial == null || IsTutorialDone((TutorialType)i)) continue;
            var hub = _hub;
            Action show = tutorial.ShowTutorial;
            bool onRest = (TutorialType)i == TutorialType.radar;
            if (onRest) hub.endMoveEvent += show;
            else hub.startDayEvent += show;
            Action unsubscribe = () =>
            {
                if (onRest) hub.endMoveEvent -= show;
                else hub.startDayEvent -= show;
            };
            // Opened once per scene load: the first opening takes it off the event.
            tutorial.onTutorialOpen += unsubscribe;
            _waiting.Add((tutorial, show, unsubscribe));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (tutorial, _, unsubscribe) in _waiting)
        {
            unsubscribe();
            tutorial.onTutorialOpen -= unsubscribe;
        }
        _waiting.Clear();
    }
}
