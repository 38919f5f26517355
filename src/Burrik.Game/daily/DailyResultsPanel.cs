using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The daily challenge's end: the date, the day's gold and the date's best; closing it (button or Esc) leads back to the menu.</summary>
public sealed class DailyResultsPanel : Component
{
    public PopupAnimator popup = null!;
    public Text dateText = null!;
    public Text goldText = null!;
    public Text bestText = null!;
    public GameObject newBest = null!;

    private bool _leaving;

    protected override void Awake() => popup.OnClose += BackToMenu;

    protected override void OnDestroy() => popup.OnClose -= BackToMenu;

    public void Show(DateOnly date, int gold, int best, bool isNew)
    {
        dateText.text = DailyChallenge.DateKey(date);
        goldText.text = gold.ToString("N0", CultureInfo.InvariantCulture);
        bestText.text = best.ToString("N0", CultureInfo.InvariantCulture);
        newBest.SetActive(isNew);
        popup.Open();
    }

    private void BackToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Singleton<SceneLoader>.Instance?.LoadScene(GameSetup.MenuSceneName);
    }
}
