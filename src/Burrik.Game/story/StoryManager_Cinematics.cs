using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>Choosing, showing and closing a stage's cinematic (the day's end waits for the close).</summary>
public sealed partial class StoryManager
{
    /// <summary>True from the moment a cinematic is chosen until it is closed.</summary>
    public bool isCinematicOn { get; set; }

    /// <summary>Listeners are one-shot: all are removed after each close.</summary>
    public event Action? onCinematicClose;

    /// <summary>Chooses the current stage's cinematic; an empty slot leaves no cinematic on.</summary>
    public void OpenCinematic()
    {
        _currentCinematic = _storyStage >= 0 && _storyStage < _cinematicas.Length ? _cinematicas[_storyStage] : null;
        if (_currentCinematic != null && _currentCinematic.IsDestroyed) _currentCinematic = null;
        if (_currentCinematic != null) isCinematicOn = true;
        else Log.Warning($"Story: stage {(StoryStage)_storyStage} has no cinematic.");
    }

    /// <summary>Activating the cinematic starts its sequence.</summary>
    public void ShowCinematic()
    {
        if (_currentCinematic == null || _currentCinematic.IsDestroyed) return;
        _currentCinematic.gameObject.SetActive(true);
    }

    public void CloseCinematic()
    {
        isCinematicOn = false;
        onCinematicClose?.Invoke();
        onCinematicClose = null;
    }
}
