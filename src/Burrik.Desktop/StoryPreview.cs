using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>
/// A look at the story's screens without playing to them: once the day has loaded it opens a chapter's
/// cinematic, the farm's hint, or the surface as it is after the story's end. Progress stays in memory.
/// </summary>
public sealed class StoryPreview
{
    public static readonly string[] Choices = { "trufa", "granja", "banco", "hint", "end", "bank" };

    private readonly string _what;
    private bool _done;

    public StoryPreview(string what) => _what = what;

    public static bool IsValid(string? what) => what != null && Array.IndexOf(Choices, what) >= 0;

    private bool _bankPending, _cameraPending;

    public void BeforeStep()
    {
        if (_cameraPending)
        {
            _cameraPending = false;
            Singleton<BurrikManager>.Instance?.cameraController.MoveToPlayer(null);
            return;
        }
        if (_bankPending) { EnterBank(); return; }
        if (_done) return;
        var manager = Singleton<BurrikManager>.Instance;
        var story = manager?.storyManager;
        if (manager == null || story == null || !manager._startButton.IsOpen || manager._endingFade.IsOpen) return;
        _done = true;
        switch (_what)
        {
            case "hint":
                foreach (var s in manager._surfaceInteractables)
                    if (s.name == "Farm") s.Tap();
                break;
            case "bank":
                // The digger at the bank's door: the way in opens and the camera looks from inside.
                manager.StartDay();
                _bankPending = true;
                break;
            case "end":
                story._storyStage = (int)StoryStage.end;
                story.SetupStoryTriggers();
                break;
            default:
                story._storyStage = (int)Enum.Parse<StoryStage>(_what);
                manager.Player.PauseInput(true);
                story.OpenCinematic();
                story.ShowCinematic();
                break;
        }
    }

    private void EnterBank()
    {
        var manager = Singleton<BurrikManager>.Instance;
        if (manager == null || manager.Player.State != DigState.WaitingDig) return;
        _bankPending = false;
        var door = manager.World.FindFirstObjectByType<BankDoor>();
        if (door == null) return;
        manager.Player.transform.position = door.transform.position;
        _cameraPending = true;   // once the bank has noticed the digger inside
    }
}
