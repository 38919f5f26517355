using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The museum: one page per great object in type order, then a last page with the special objects.
/// It opens on the first page with something found and not yet seen (or where it was left), plays that
/// page's entrance, lights the dot of the centred page and reports how long the player stayed.
/// </summary>
public sealed partial class MuseumScreen : Component
{
    public PageScroller? _scroll;
    public List<GreatObjectUI> _greatObjects = new();
    public List<SpecialObjectUI> _specialObjects = new();
    public List<Image?> _circulitos = new();
    public int prevPanelId;
    public bool _newObjects;
    public int _firstNewUnlockedPanelIdx;
    public DateTime _startTime;
    public bool _insideMuseum;

    private static readonly Color DotOff = new(0f, 0f, 0f, 0f);
    private static readonly Color DotOn = new(1f, 1f, 1f, 1f);

    /// <summary>The page of the special objects: after the great ones.</summary>
    public int SpecialPage => _greatObjects.Count;

    public int PageCount => _greatObjects.Count + 1;

    protected override void Awake()
    {
        _greatObjects.RemoveAll(o => o == null);
        _greatObjects.Sort((a, b) => a.greatType.CompareTo(b.greatType));
        _specialObjects.RemoveAll(o => o == null);
        _specialObjects.Sort((a, b) => a.specialType.CompareTo(b.specialType));
        _newObjects = false;
        if (_scroll != null) _scroll.OnPageCentered += (_, _) => OnSwapScrollScreen();
    }

    public void CheckGreatObjectsFound()
    {
        var manager = Singleton<GreatCollectibleManager>.Instance;
        if (manager == null) return;
        foreach (var o in _greatObjects)
            if (manager.IsFound(o.greatType)) o.SetActive();
    }

    public bool IsThereNewObjects()
    {
        for (int i = 0; i < _greatObjects.Count; i++)
        {
            if (!_greatObjects[i].IsFoundAndNew()) continue;
            _firstNewUnlockedPanelIdx = i;
            return _newObjects = true;
        }
        foreach (var o in _specialObjects)
        {
            if (!o.IsFoundAndNew()) continue;
            _firstNewUnlockedPanelIdx = SpecialPage;
            return _newObjects = true;
        }
        return _newObjects = false;
    }

    public void GoToFirstNewUnlockedPanel()
    {
        if (!_newObjects || _scroll == null || _scroll.CurrentPage == _firstNewUnlockedPanelIdx) OnSwapScrollScreen();
        else
        {
            // At once: the screen is opening. The scroller's page-change event refreshes the page.
            _scroll.GoToPage(_firstNewUnlockedPanelIdx, instant: true);
            _scroll.SetStartingPage(_firstNewUnlockedPanelIdx);
        }
        _newObjects = false;
    }

    public void OnSwapScrollScreen()
    {
        int c = _scroll?.CurrentPage ?? 0;
        SetDot(prevPanelId, DotOff);
        SetDot(c, DotOn);
        prevPanelId = c;
        if (c == SpecialPage) DoSpecialObjectsEntranceAnimation();
        else DoGreatObjectEntranceAnimation(c);
        _specialIndicator?.CheckIfNew();
    }

    public void DoGreatObjectEntranceAnimation(int page)
    {
        if ((uint)page < (uint)_greatObjects.Count) _greatObjects[page].DoEntranceAnimation();
    }

    public void DoGreatObjectEntranceAnimation(GreatCollectibleType type)
    {
        foreach (var o in _greatObjects)
            if (o.greatType == type) o.DoEntranceAnimation();
    }

    public void DoSpecialObjectsEntranceAnimation()
    {
        var manager = Singleton<SpecialCollectiblesManager>.Instance;
        if (manager == null) return;
        foreach (var o in _specialObjects)
        {
            if (!manager.IsFound(o.specialType)) continue;
            o.SetActive();
            o.DoEntranceAnimation();
        }
    }

    /// <summary>Before an arrow moves the scroller: a locked page about to be shown starts from rest.</summary>
    public void NextObjectToIdle(bool left)
    {
        int target = WrappedTarget(left);
        if (target == SpecialPage) return;
        var page = _greatObjects[target];
        if (!page.Active) page.DoToIdleAnimation();
    }

    /// <summary>The page an arrow leads to: past either end it wraps round.</summary>
    public int WrappedTarget(bool left)
    {
        int current = _scroll?.CurrentPage ?? 0;
        int target = left ? current - 1 : current + 1;
        if (target < 0) target = SpecialPage;
        else if (target >= PageCount) target = 0;
        return target;
    }

    public void StartCountingInteraction()
    {
        _startTime = World.Clock.Now;
        _insideMuseum = true;
    }

    public void StopCountingInteraction()
    {
        var spent = World.Clock.Now - _startTime;
        int t = (int)Math.Clamp(Math.Truncate(spent.TotalSeconds), 0, int.MaxValue);
        _insideMuseum = false;
        AnalyticsEventLauncher.MuseumInteractionEvent(t);
    }

    protected override void OnApplicationQuit()
    {
        if (_insideMuseum) StopCountingInteraction();
    }

    public void ShowInterstitialOnClose() => Singleton<GameManager>.Instance?.ShowInterstitialAd();

    private void SetDot(int page, Color c)
    {
        if ((uint)page >= (uint)_circulitos.Count) return;
        var dot = _circulitos[page];
        if (dot != null) dot.color = c;
    }
}
