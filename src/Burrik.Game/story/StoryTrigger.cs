using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A place in the world that opens the current chapter's cinematic when the digger reaches it: the
/// digger stops, its input pauses, and after a short delay the cinematic shows. The area fires once.
/// </summary>
public sealed class StoryTrigger : Component, ITriggerEnter2D
{
    /// <summary>Seconds between stopping the digger and showing the cinematic.</summary>
    public float _delay = 0.6f;

    public Collider2D? _collider;

    /// <summary>Fired when the area is entered.</summary>
    public readonly UIEvent _events = new();

    /// <summary>Fired when the story is past this trigger's stage.</summary>
    public readonly UIEvent onStoryStageCompleted = new();

    /// <summary>Fired when this trigger's stage is the current one.</summary>
    public readonly UIEvent onCurrentStoryStage = new();

    public Collider2D? collider => _collider;

    /// <summary>Switches the area on or off (the stage events arm it for the current chapter).</summary>
    public void SetAreaEnabled(bool on)
    {
        if (_collider != null && !_collider.IsDestroyed) _collider.enabled = on;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_collider == null || !_collider.enabled) return;
        _collider.enabled = false;
        _events.Invoke();
        var hub = Singleton<BurrikManager>.Instance;
        var story = hub?.storyManager;
        // Run on the story manager, so hiding this area's object cannot strand the paused input.
        if (story != null && !story.IsDestroyed) story.StartCoroutine(CinematicFlow(story, hub?.Player));
        else StartCoroutine(CinematicFlow(null, hub?.Player));
    }

    private IEnumerator<Wait> CinematicFlow(StoryManager? story, PlayerController? player)
    {
        if (player != null)
        {
            player.StopMoving();
            player.PauseInput(true);
        }
        if (story == null || story.IsDestroyed)
        {
            player?.PauseInput(false);
            yield break;
        }
        story.OpenCinematic();
        // Only a cinematic's end gives the input back, so a chapter without one must not keep it.
        if (!story.isCinematicOn)
        {
            player?.PauseInput(false);
            yield break;
        }
        yield return Wait.Seconds(_delay);
        story.ShowCinematic();
    }
}
