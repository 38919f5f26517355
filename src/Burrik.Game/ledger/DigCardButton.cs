using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The card button of the end-of-day screen: saves the day just played as a picture in the data folder,
/// once per day, and says whether it worked.
/// </summary>
public sealed class DigCardButton : Component
{
    public Button? button;
    public GameObject? savedNote;
    public GameObject? failedNote;
    public float noteSeconds = 2.2f;

    private int _savedDay = -1;
    private float _noteLeft;

    /// <summary>The file last written (tests and logs).</summary>
    public string? lastSavedPath { get; private set; }

    public void Save()
    {
        var card = Singleton<LedgerRecorder>.Instance?.lastCard;
        if (card == null || card.Day == _savedDay) return;
        lastSavedPath = DigCards.Save(World.GetService<GamePaths>()?.DataDirectory, card);
        bool ok = lastSavedPath != null;
        if (ok) _savedDay = card.Day;
        savedNote?.SetActive(ok);
        failedNote?.SetActive(!ok);
        _noteLeft = noteSeconds;
    }

    protected override void Update()
    {
        var card = Singleton<LedgerRecorder>.Instance?.lastCard;
        if (button != null) button.interactable = card != null && card.Day != _savedDay;
        if (_noteLeft <= 0f) return;
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft > 0f) return;
        savedNote?.SetActive(false);
        failedNote?.SetActive(false);
    }
}
