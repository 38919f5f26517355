namespace Burrik.Game;

/// <summary>Whether a cinematic is showing, and the notice when it closes (the day end waits for it).</summary>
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
