using Burrik.Engine;

namespace Burrik.Game;

public sealed partial class MuseumScreen
{
    public PopupAnimator? _popup;

    /// <summary>Pictures painted in the background; each is shown once ready (opening never waits for one).</summary>
    public List<MuseumPicture> _pictures = new();
    private bool _allPictures;

    /// <summary>Lit while the special page holds a found object not yet seen.</summary>
    public NewIndicatorSpecialObjects? _specialIndicator;

    /// <summary>The building at the surface; asked again on closing, so it stops bouncing once all is seen.</summary>
    public SurfaceInteractable? _building;

    /// <summary>Set by the menu's museum entry: the next game scene opens the museum once its day is loaded.</summary>
    public static bool OpenOnNextGameScene;

    public bool IsOpen => _popup != null && _popup.IsOpen;

    // Frames the screen stays up, unseen, after the scene starts.
    private const int WarmFrames = 2;
    private int _warmFrames = -1;

    /// <summary>
    /// The screen is built open and stays so for its first frames, under the day's black cover: every part
    /// wakes, lays out its texts and sends its pictures to the screen then, not on the player's first tap.
    /// Found pieces are shown at once (a found piece never goes back).
    /// </summary>
    protected override void Start()
    {
        CollectibleArt.PaintMuseumPicturesInBackground();
        CheckGreatObjectsFound();
        if (OpenOnNextGameScene)
        {
            OpenOnNextGameScene = false;
            Open();
            return;
        }
        _warmFrames = WarmFrames;
    }

    protected override void Update()
    {
        if (!_allPictures) ShowPictures(wait: false);
        if (_warmFrames < 0 || --_warmFrames > 0) return;
        _warmFrames = -1;
        if (_popup != null && !_popup.IsOpen) _popup.gameObject.SetActive(false);
    }

    private void ShowPictures(bool wait)
    {
        bool all = true;
        foreach (var p in _pictures)
            if (p != null && !p.Apply(wait)) all = false;
        _allPictures = all;
    }

    public void Open()
    {
        if (_popup == null || _popup.IsOpen) return;
        if (!_allPictures) ShowPictures(wait: false);
        CheckGreatObjectsFound();
        IsThereNewObjects();
        _specialIndicator?.CheckIfNew();
        _popup.Open();
        StartCountingInteraction();
        GoToFirstNewUnlockedPanel();
    }

    public void Close()
    {
        if (_popup == null || !_popup.IsOpen) return;
        StopCountingInteraction();
        _popup.Close();
        ShowInterstitialOnClose();
        if (_building != null && _building.Interactable) _building.SetActive(true);
    }

    /// <summary>The arrows: the page before or after, round the ends.</summary>
    public void ShowPrevious() => Step(left: true);
    public void ShowNext() => Step(left: false);

    private void Step(bool left)
    {
        if (_scroll == null) return;
        NextObjectToIdle(left);
        _scroll.GoToPage(WrappedTarget(left));
    }
}
