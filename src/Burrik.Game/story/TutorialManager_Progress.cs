using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Which first-time tutorials are done, saved as a bit set.</summary>
public sealed partial class TutorialManager
{
    public const string PP_tutorialDoneFlag = SaveKeys.PP_tutorialDoneFlag;

    public int tutorialDoneFlag
    {
        get => World.Settings.GetInt(PP_tutorialDoneFlag, 0);
        set => World.Settings.SetInt(PP_tutorialDoneFlag, value);
    }

    public void SetTutorialDone(TutorialType type) => tutorialDoneFlag |= 1 << (int)type;

    public bool IsTutorialDone(TutorialType type) => (tutorialDoneFlag & (1 << (int)type)) != 0;
}
