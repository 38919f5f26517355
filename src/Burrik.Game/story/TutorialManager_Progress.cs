using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>Which first-time tutorials are done, saved as a bit set.</summary>
public sealed partial class TutorialManager
{
    public const string PP_tutorialDoneFlag = SaveKeys.PP_tutorialDoneFlag;

    /// <summary>Every bit a tutorial can set.</summary>
    public const int AllDone = (1 << (int)TutorialType.Count) - 1;

    private int _tutorialDoneFlag;

    /// <summary>Bit i set: tutorial i is done. Written at once.</summary>
    public int tutorialDoneFlag
    {
        get => _tutorialDoneFlag;
        set
        {
            _tutorialDoneFlag = value;
            World.Settings.SetInt(PP_tutorialDoneFlag, value);
        }
    }

    protected override void Awake() => LoadTutorialDoneFlag();

    /// <summary>Bits that belong to no tutorial can only be damage: they are dropped (the real bits are kept).</summary>
    public void LoadTutorialDoneFlag()
    {
        int saved = World.Settings.GetInt(PP_tutorialDoneFlag, 0);
        _tutorialDoneFlag = saved & AllDone;
        if (saved != _tutorialDoneFlag)
            Log.Warning($"Save: tutorial flags {saved} hold bits of no tutorial; {_tutorialDoneFlag} is used.");
    }

    public void SetTutorialDone(TutorialType type)
    {
        if (type < 0 || type >= TutorialType.Count) return;
        tutorialDoneFlag = _tutorialDoneFlag | (1 << (int)type);
    }

    public bool IsTutorialDone(TutorialType type) => (_tutorialDoneFlag & (1 << (int)type)) != 0;

    /// <summary>The first tutorial not yet done, or <see cref="TutorialType.Count"/> when all are.</summary>
    public TutorialType GetLastTutorialType()
    {
        for (int i = 0; i < (int)TutorialType.Count; i++)
            if ((_tutorialDoneFlag & (1 << i)) == 0) return (TutorialType)i;
        return TutorialType.Count;
    }
}
