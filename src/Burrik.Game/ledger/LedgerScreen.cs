using System.Globalization;
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The ledger: totals and records over the whole history, earnings and depth per day for a page of
/// days, with arrows to page back through older days, and the energy the drill spent by ground. The
/// history is read from the store when its scene is made and brought up to date at each opening.
/// </summary>
public sealed partial class LedgerScreen : Component
{
    public const int DaysPerPage = 30;

    public PopupPanel? popup;
    public Text? days, gold, redstone, deepest, finds, upgrades;
    public Text? richestDay, deepestDay;
    public UIPolyline? goldLine, redstoneLine;
    public Text? goldMax, redstoneMax, depthMax, pageLabel;
    public Image[] depthBars = Array.Empty<Image>();
    public RectTransform[] energySegments = Array.Empty<RectTransform>();
    public GameObject? emptyNote;
    public Button? previousPage, nextPage;

    private readonly List<LedgerDay> _history = new();
    private LedgerSummary _summary = LedgerSummary.Of(Array.Empty<LedgerDay>());
    private int _page;

    public IReadOnlyList<LedgerDay> history => _history;
    public LedgerSummary summary => _summary;
    public int page => _page;
    public int pageCount => Math.Max(1, (_history.Count + DaysPerPage - 1) / DaysPerPage);
    public bool IsOpen => popup != null && popup.IsOpen;

    /// <summary>Brings the history up to date, shows its totals and its newest page, and opens.</summary>
    public void Open()
    {
        // The rows were read while the scene was made; only the newest can have changed since.
        LedgerStore.Refresh(World.Settings, _history);
        _summary = LedgerSummary.Of(_history);
        ShowTotals();
        ShowPage(pageCount - 1);
        popup?.Open();
    }

    public void Close() => popup?.Close();

    /// <summary>
    /// Fills the screen once while its scene is made, under the loading cover, so the first opening only
    /// reads the rows again instead of also laying out every label for the first time.
    /// </summary>
    public void Warm()
    {
        LedgerStore.Load(World.Settings, _history);
        _summary = LedgerSummary.Of(_history);
        ShowTotals();
        ShowPage(pageCount - 1);
        // The words go in now, not at the first opening, so their layout below is the one that is drawn.
        var words = new List<SetText>();
        gameObject.GetComponentsInChildren(words, includeInactive: true);
        foreach (var w in words) w.CheckAndChangeText();
        var texts = new List<Text>();
        gameObject.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var t in texts) t.EnsureLayout();
    }

    /// <summary>Opens the scene's first ledger (tools); false when the scene has none.</summary>
    public static bool OpenFirst(World world)
    {
        var screens = new List<LedgerScreen>();
        world.FindObjectsByType(screens, includeInactive: true);
        if (screens.Count == 0) return false;
        screens[0].Open();
        return true;
    }

    public void PreviousPage() => ShowPage(_page - 1);

    public void NextPage() => ShowPage(_page + 1);

    private void ShowTotals()
    {
        var s = _summary;
        Set(days, s.Days);
        Set(gold, s.Gold);
        Set(redstone, s.Redstone);
        if (deepest != null) deepest.text = Metres(s.DeepestDay?.Depth ?? 0);
        Set(finds, s.Finds);
        Set(upgrades, s.Upgrades);
        if (richestDay != null) richestDay.text = s.RichestDay == null ? "-" : $"{DayWord()} {Number(s.RichestDay.Day)}  ·  {Number(s.RichestDay.Gold)}";
        if (deepestDay != null) deepestDay.text = s.DeepestDay == null ? "-" : $"{DayWord()} {Number(s.DeepestDay.Day)}  ·  {Metres(s.DeepestDay.Depth)}";
        if (emptyNote != null) emptyNote.SetActive(s.Days == 0);
        ShowEnergy(s);
    }

    /// <summary>Dug ground, plain ground, hard bands, and rock with everything harder, as shares of one bar.</summary>
    private void ShowEnergy(LedgerSummary s)
    {
        Span<long> parts = stackalloc long[4];
        parts[0] = s.EnergyByHardness[(int)DrillEfficiencyIndex.none];
        parts[1] = s.EnergyByHardness[(int)DrillEfficiencyIndex.hard];
        parts[2] = s.EnergyByHardness[(int)DrillEfficiencyIndex.veryHard];
        parts[3] = s.EnergyByHardness[(int)DrillEfficiencyIndex.rock] + s.EnergyByHardness[(int)DrillEfficiencyIndex.superHard] +
                   s.EnergyByHardness[(int)DrillEfficiencyIndex.superDuperHard];
        long total = 0;
        foreach (var p in parts) total += p;
        float x = 0f;
        for (int i = 0; i < energySegments.Length && i < parts.Length; i++)
        {
            float share = total > 0 ? parts[i] / (float)total : 0f;
            var rt = energySegments[i];
            rt.anchorMin = new Vector2(x, 0f);
            rt.anchorMax = new Vector2(x + share, 1f);
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
            rt.gameObject.SetActive(share > 0f);
            x += share;
        }
    }

    /// <summary>A page of 30 days of the history (the last page ends with the newest day): the earnings lines, the depth bars and the range.</summary>
    public void ShowPage(int index)
    {
        _page = Math.Clamp(index, 0, pageCount - 1);
        // Pages count back from the newest day, so the newest page is always full once 30 days are played.
        int end = Math.Max(0, _history.Count - (pageCount - 1 - _page) * DaysPerPage);
        int first = Math.Max(0, end - DaysPerPage);
        int count = end - first;
        long maxGold = 1, maxRedstone = 1;
        int maxDepth = 1;
        for (int i = 0; i < count; i++)
        {
            var d = _history[first + i];
            maxGold = Math.Max(maxGold, d.Gold);
            maxRedstone = Math.Max(maxRedstone, d.Redstone);
            maxDepth = Math.Max(maxDepth, d.Depth);
        }
        goldLine?.Clear();
        redstoneLine?.Clear();
        for (int i = 0; i < count; i++)
        {
            var d = _history[first + i];
            float x = (i + 0.5f) / DaysPerPage;
            goldLine?.Add(new Vector2(x, d.Gold / (float)maxGold));
            redstoneLine?.Add(new Vector2(x, d.Redstone / (float)maxRedstone));
        }
        for (int i = 0; i < depthBars.Length; i++)
        {
            var bar = depthBars[i];
            bool on = i < count;
            bar.gameObject.SetActive(on);
            if (!on) continue;
            float h = _history[first + i].Depth / (float)maxDepth;
            var rt = (RectTransform)bar.transform;
            rt.anchorMin = new Vector2((i + 0.15f) / DaysPerPage, 0f);
            rt.anchorMax = new Vector2((i + 0.85f) / DaysPerPage, Math.Max(0.01f, h));
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
        }
        Set(goldMax, count > 0 ? maxGold : 0);
        Set(redstoneMax, count > 0 ? maxRedstone : 0);
        if (depthMax != null) depthMax.text = Metres(count > 0 ? maxDepth : 0);
        if (pageLabel != null)
            pageLabel.text = count == 0 ? "" : $"{DayWord()} {Number(_history[first].Day)} – {Number(_history[first + count - 1].Day)}";
        if (previousPage != null) previousPage.gameObject.SetActive(_page > 0);
        if (nextPage != null) nextPage.gameObject.SetActive(_page < pageCount - 1);
    }

    private static void Set(Text? t, long value)
    {
        if (t != null) t.text = Number(value);
    }

    private static string Number(long value) => value is >= 0 and < 2048 ? CachedNumberText.Of((int)value) : value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Metres(int depth) => $"{Number(depth)} {Word("distanceUnits", "m")}";

    private static string DayWord() => Word("day", "Day");

    private static string Word(string code, string fallback)
    {
        var texts = Singleton<GameTextsContainer>.Instance;
        return texts != null ? texts.GetText(code) : fallback;
    }
}
