using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Presents one kind of find from a given day on; done when closed or when the find is first picked up.</summary>
public sealed class TutorialCollectible : PopupTutorial
{
    public CollectibleType _type = CollectibleType.None;
    public int _dayToShow;

    public override void ShowTutorial()
    {
        if (IsDone()) return;
        int day = Singleton<BurrikManager>.Instance?.day ?? 0;
        if (day < _dayToShow) return;
        gameObject.SetActive(true);
        Open();
    }
}
