using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>
/// A look at the story's screens without playing to them: once the day has loaded it opens a chapter's
/// cinematic, the farm's hint, or the surface as it is after the story's end. Progress stays in memory.
/// </summary>
public sealed class StoryPreview
{
    public static readonly string[] Choices = { "trufa", "granja", "banco", "hint", "end" };

    private readonly string _what;
    private bool _done;

    public StoryPreview(string what) => _what = what;

    public static bool IsValid(string? what) => what != null && Array.IndexOf(Choices, what) >= 0;

    public void BeforeStep()
    {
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
}
