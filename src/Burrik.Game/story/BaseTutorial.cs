using Burrik.Engine;

namespace Burrik.Game;

/// <summary>A one-time tutorial: shown unless done, done (and saved) when closed. Lives on its own object, shown by <see cref="ShowTutorial"/>.</summary>
public abstract class BaseTutorial : Component
{
    public TutorialType _tutorialType;

    public event Action? onTutorialOpen;
    public event Action? onTutorialClose;

    public int tutoFlag => 1 << (int)_tutorialType;

    public TutorialManager? tutorialManager => Singleton<BurrikManager>.Instance?.tutorialManager ?? Singleton<TutorialManager>.Instance;

    public bool IsDone() => tutorialManager is { } m && (m.tutorialDoneFlag & tutoFlag) != 0;

    public virtual void Open() => onTutorialOpen?.Invoke();

    public virtual void Close()
    {
        tutorialManager?.SetTutorialDone(_tutorialType);
        onTutorialClose?.Invoke();
    }

    public virtual void ShowTutorial()
    {
        if (IsDone()) return;
        gameObject.SetActive(true);
        Open();
    }
}
