/*
 * Builds the ledger as one hidden popup and fills the fields of a LedgerScreen with the texts,
 * lines, bars and buttons that the screen later writes to. Build creates the panel, popup and
 * screen first, then passes the screen through a helper for each section, adds the card atlas and
 * finally calls Warm. BuildEntry does this for a menu slot, connects the slot's button to the
 * screen and registers the popups with the escape handler. No figures are computed here: value
 * labels start without a text key and charts without data. Positions are measured from the centre
 * of the panel or sheet.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using F = Burrik.Game.UiConfig.Fonts;

namespace Burrik.Game;

/// <summary>
/// The ledger screen's data: a wooden board over a dimmed backdrop with the totals, the records, the
/// earnings and depth charts with their paging arrows, the energy bar by ground, and the cards and
/// close buttons; plus the round entry button of the menu and the pause panel's button.
/// </summary>
public static class LedgerScreenBuilder
{
    /// <summary>
    /// The heights below stack by hand inside this panel, which spans 860 to -860. Totals, centred
    /// at 580 and 250 high, covers 705 to 455; records covers 440 to 330, earnings 310 to -90,
    /// depth -110 to -410, energy -510 to -660 and the buttons -695 to -825. Making one sheet
    /// taller means moving its neighbours.
    /// </summary>
    public static readonly Vector2 PanelSize = new(980, 1720);
    public const float TitleY = 790;
    public static readonly Vector2 SheetSize = new(900, 250);
    public const float TotalsY = 580;
    public const float RecordsY = 385;
    public static readonly Vector2 RecordsSize = new(900, 110);
    public const float EarningsY = 110;
    public static readonly Vector2 EarningsSize = new(900, 400);
    public const float DepthY = -260;
    public static readonly Vector2 DepthSize = new(900, 300);
    public const float PageY = -455;
    public const float EnergyY = -585;
    public static readonly Vector2 EnergySize = new(900, 150);
    public const float ButtonsY = -760;
    public static readonly Vector2 ButtonSize = new(400, 130);
    /// <summary>
    /// Margin of a chart inside its sheet. With the extra 34 taken off the top, the earnings plot
    /// is 808 by 274 and the depth plot 808 by 174.
    /// </summary>
    public const float PlotInset = 46;
    public const float LineThickness = 7f;
    public static readonly Color GoldColour = Color.FromBytes(214, 146, 24);
    public static readonly Color RedstoneColour = Color.FromBytes(206, 40, 48);
    public static readonly Color DepthColour = Color.FromBytes(122, 72, 38);
    /// <summary>
    /// Mostly transparent, so the parchment shows through the charts and the energy bar's track.
    /// </summary>
    public static readonly Color PlotBackground = new(0.45f, 0.3f, 0.16f, 0.12f);

    /// <summary>The energy bar's shares: dug ground, plain ground, hard bands, rock (the preview's colours).</summary>
    public static readonly Color[] GroundColours =
    {
        Color.FromHex("#5FB8F0"), Color.FromHex("#E8C58F"), Color.FromHex("#F2A922"), Color.FromHex("#E0652B"),
    };
    /// <summary>
    /// Text keys, index for index with GroundColours. BuildEnergy loops over the colours, so a
    /// colour without a code here would throw.
    /// </summary>
    public static readonly string[] GroundCodes = { "ledgerGroundDug", "ledgerGroundPlain", "ledgerGroundBand", "ledgerGroundRock" };

    public static LedgerScreen Build(Transform parent)
    {
        var root = Stretch("Ledger", parent);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = FlowConfig.Colors.PanelBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = FlowConfig.Timing.PanelFadeDuration;
        popup.popupPanelMoveDuration = FlowConfig.Timing.PanelMoveDuration;
        // The fade and the move run on unscaled time, so the ledger can still open and close while
        // game time is stopped.
        popup.unscaledTime = true;
        popup.openSound = SoundEffects.woodDisplay;
        var screen = root.gameObject.AddComponent<LedgerScreen>();
        screen.popup = popup;

        Label("Title", panel, new Vector2(0, TitleY), new Vector2(PanelSize.X - 120, 100), "ledgerTitle", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        // The section helpers return nothing; they store their parts in the screen, so it has to
        // exist before them.
        BuildTotals(screen, panel);
        BuildRecords(screen, panel);
        BuildEarnings(screen, panel);
        BuildDepth(screen, panel);
        BuildPaging(screen, panel);
        BuildEnergy(screen, panel);

        var cardsRect = Rect("Cards", panel, new Vector2(-220, ButtonsY), ButtonSize);
        // Binding OpenCards before the atlas is assigned is fine, because the method only runs on
        // a tap.
        Button(cardsRect, UiArt.ButtonColor.Blue, screen.OpenCards);
        ButtonWord(cardsRect, "ledgerCards", F.SmallButton);
        var closeRect = Rect("Close", panel, new Vector2(220, ButtonsY), ButtonSize);
        Button(closeRect, UiArt.ButtonColor.Red, popup.Close);
        ButtonWord(closeRect, "close", F.SmallButton);
        // Made under the same parent after the ledger, as a sibling rather than a child, so hiding
        // the ledger's root does not hide the cards.
        screen.atlas = DigCardAtlasBuilder.Build(parent);
        root.gameObject.SetActive(false);
        // Comes last, when the helpers have filled the screen's fields and the atlas is set; a new
        // section belongs above this call.
        screen.Warm();
        return screen;
    }

    /// <summary>
    /// A full-width parchment strip, centred across the panel. Its rect is the parent for the
    /// section's contents, whose positions then count from the sheet's centre.
    /// </summary>
    private static RectTransform Sheet(string name, Transform panel, float y, Vector2 size)
    {
        var rt = Rect(name, panel, new Vector2(0, y), size);
        Picture(rt, UiArt.ParchmentPanel, UiArt.PanelBorder);
        return rt;
    }

    private static Text Caption(RectTransform parent, Vector2 pos, Vector2 size, string code, TextAnchor align = TextAnchor.MiddleCenter) =>
        Label("Caption", parent, pos, size, code, F.Caption, UiConfig.Colors.TextDark, align, bold: true, outline: false);

    /// <summary>
    /// No text key, unlike Caption: the screen writes the figure. Callers keep the returned Text
    /// for that.
    /// </summary>
    private static Text Value(RectTransform parent, Vector2 pos, Vector2 size, Color colour, TextAnchor align = TextAnchor.MiddleCenter) =>
        Label("Value", parent, pos, size, null, F.Heading, colour, align, bold: true, outline: false);

    private static void BuildTotals(LedgerScreen s, Transform panel)
    {
        // Each row pairs a text key and a colour with a setter for the screen field that gets the
        // label, so the loop needs no case per figure. The key also names the cell's rect.
        var sheet = Sheet("Totals", panel, TotalsY, SheetSize);
        (string code, Color colour, Action<Text> set)[] cells =
        {
            ("ledgerDays", UiConfig.Colors.TextDark, t => s.days = t),
            ("gold", GoldColour, t => s.gold = t),
            ("redstone", RedstoneColour, t => s.redstone = t),
            ("ledgerDeepest", UiConfig.Colors.TextDark, t => s.deepest = t),
            ("ledgerFinds", UiConfig.Colors.TextDark, t => s.finds = t),
            ("upgradesStat", UiConfig.Colors.TextDark, t => s.upgrades = t),
        };
        var cell = new Vector2(280, 110);
        for (int i = 0; i < cells.Length; i++)
        {
            // Three columns at -290, 0 and 290, two rows at 58 and -58. Index 4, "ledgerFinds",
            // gives 4 % 3 - 1 = 0, so it lands in the middle of the lower row. A seventh entry
            // would fall on top of the fourth.
            float x = (i % 3 - 1) * 290;
            float y = i < 3 ? 58 : -58;
            var rt = Rect(cells[i].code, sheet, new Vector2(x, y), cell);
            Caption(rt, new Vector2(0, 30), new Vector2(cell.X, 40), cells[i].code);
            cells[i].set(Value(rt, new Vector2(0, -18), new Vector2(cell.X, 60), cells[i].colour));
        }
    }

    private static void BuildRecords(LedgerScreen s, Transform panel)
    {
        var sheet = Sheet("Records", panel, RecordsY, RecordsSize);
        for (int i = 0; i < 2; i++)
        {
            // Two halves 430 wide, leaving a gap of 20 between them; the left is the richest day
            // and the right the deepest.
            float x = i == 0 ? -225 : 225;
            var rt = Rect(i == 0 ? "Richest" : "Deepest", sheet, new Vector2(x, 0), new Vector2(430, 100));
            Caption(rt, new Vector2(0, 22), new Vector2(420, 36), i == 0 ? "ledgerRichestDay" : "ledgerDeepestDay");
            var v = Label("Value", rt, new Vector2(0, -20), new Vector2(420, 48), null, F.Small, i == 0 ? GoldColour : UiConfig.Colors.TextDark,
                bold: true, outline: false);
            if (i == 0) s.richestDay = v; else s.deepestDay = v;
        }
    }

    private static RectTransform Plot(RectTransform sheet)
    {
        var plot = Stretch("Plot", sheet, PlotInset);
        // Only the upper edge moves down. In the earnings sheet the plot then ends at 120, while
        // the caption's box starts at 140.
        plot.offsetMax -= new Vector2(0, 34); // room for the caption above
        Picture(plot, null).color = PlotBackground;
        return plot;
    }

    private static void BuildEarnings(LedgerScreen s, Transform panel)
    {
        var sheet = Sheet("Earnings", panel, EarningsY, EarningsSize);
        Caption(sheet, new Vector2(0, EarningsSize.Y / 2 - 40), new Vector2(560, 40), "ledgerEarnings");
        var plot = Plot(sheet);
        // Both lines fill the same plot, but each has its own maximum label in its own colour, at
        // the outer ends of the caption row.
        s.goldLine = Line(plot, "Gold line", GoldColour);
        s.redstoneLine = Line(plot, "Redstone line", RedstoneColour);
        s.goldMax = MaxLabel(sheet, new Vector2(-330, EarningsSize.Y / 2 - 40), GoldColour, TextAnchor.MiddleLeft);
        s.redstoneMax = MaxLabel(sheet, new Vector2(330, EarningsSize.Y / 2 - 40), RedstoneColour, TextAnchor.MiddleRight);
        // The field holds the GameObject, not the Text, so the whole note can be switched on and
        // off. It is left active here.
        s.emptyNote = Label("Empty", plot, Vector2.Zero, new Vector2(700, 80), "ledgerEmpty", F.Body, UiConfig.Colors.TextDark,
            bold: false, outline: false).gameObject;
    }

    private static UIPolyline Line(RectTransform plot, string name, Color colour)
    {
        // The inset of 6 exceeds half the line's thickness of 7, so a stroke along the edge of
        // this rect still stays inside the plot.
        var rt = Stretch(name, plot, 6);
        var line = rt.gameObject.AddComponent<UIPolyline>();
        line.color = colour;
        line.thickness = LineThickness;
        return line;
    }

    private static Text MaxLabel(RectTransform sheet, Vector2 pos, Color colour, TextAnchor align) =>
        Label("Max", sheet, pos, new Vector2(200, 40), null, F.Caption, colour, align, bold: true, outline: false);

    private static void BuildDepth(LedgerScreen s, Transform panel)
    {
        var sheet = Sheet("Depth", panel, DepthY, DepthSize);
        Caption(sheet, new Vector2(0, DepthSize.Y / 2 - 40), new Vector2(560, 40), "ledgerDepthChart");
        s.depthMax = MaxLabel(sheet, new Vector2(-330, DepthSize.Y / 2 - 40), DepthColour, TextAnchor.MiddleLeft);
        var plot = Plot(sheet);
        var bars = Stretch("Bars", plot, 6);
        // One bar for each day a page can show, made once so that paging can reuse them. They
        // start inactive and stretched over the whole area, so a bar needs its anchors or offsets
        // set before it is shown.
        s.depthBars = new Image[LedgerScreen.DaysPerPage];
        for (int i = 0; i < s.depthBars.Length; i++)
        {
            var bar = Stretch("Bar", bars);
            var img = Picture(bar, null);
            img.color = DepthColour;
            bar.gameObject.SetActive(false);
            s.depthBars[i] = img;
        }
    }

    private static void BuildPaging(LedgerScreen s, Transform panel)
    {
        s.pageLabel = Label("Range", panel, new Vector2(0, PageY), new Vector2(560, 70), null, F.Body, UiConfig.Colors.TextLight);
        var left = Rect("Previous", panel, new Vector2(-380, PageY), new Vector2(96));
        s.previousPage = Button(left, UiArt.PageArrow, null, null, s.PreviousPage, SoundEffects.languageArrows);
        // Mirrored, so that one arrow picture serves both directions.
        left.localScale = new Vector3(-1f, 1f, 1f);
        var right = Rect("Next", panel, new Vector2(380, PageY), new Vector2(96));
        s.nextPage = Button(right, UiArt.PageArrow, null, null, s.NextPage, SoundEffects.languageArrows);
    }

    private static void BuildEnergy(LedgerScreen s, Transform panel)
    {
        var sheet = Sheet("Energy", panel, EnergyY, EnergySize);
        Caption(sheet, new Vector2(0, 44), new Vector2(560, 40), "ledgerEnergyByGround");
        var bar = Rect("Bar", sheet, new Vector2(0, 4), new Vector2(800, 30));
        Picture(bar, null).color = PlotBackground;
        // In the order of GroundColours. As built, each segment covers the whole bar, so the
        // screen has to give them their shares of the width.
        s.energySegments = new RectTransform[GroundColours.Length];
        for (int i = 0; i < GroundColours.Length; i++)
        {
            var seg = Stretch(GroundCodes[i], bar);
            Picture(seg, null).color = GroundColours[i];
            s.energySegments[i] = seg;
            // Keys sit at -300, -100, 100 and 300, each 190 wide, which just fits the 800 of the
            // bar. A fifth would be centred at 500, beyond the sheet's edge at 450.
            var key = Rect("Key " + GroundCodes[i], sheet, new Vector2(-300 + i * 200, -44), new Vector2(190, 40));
            Picture(Rect("Swatch", key, new Vector2(-78, 0), new Vector2(26)), null).color = GroundColours[i];
            Label("Word", key, new Vector2(16, 0), new Vector2(150, 38), GroundCodes[i], F.Caption, UiConfig.Colors.TextDark,
                TextAnchor.MiddleLeft, bold: false, outline: false);
        }
    }

    /// <summary>The round book button; opens the ledger built on the panels canvas (Esc closes it).</summary>
    public static LedgerScreen BuildEntry(RectTransform slot, Transform panels, EscapeKeyHandler? escape)
    {
        var screen = Build(panels);
        // The component goes on the slot, not on the ledger's root, because Build leaves that root
        // inactive.
        slot.gameObject.AddComponent<LedgerWakeUp>().screen = screen;
        Button(slot, UiArt.RoundButton, UiArt.RoundButtonPressed, null, screen.Open, SoundEffects.roundButtons);
        Picture("Icon", slot, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(FlowConfig.Menu.IconSize), UiArt.LedgerIcon);
        // Without a handler the ledger still works through its buttons. The atlas has its own
        // popup, so it is registered separately, and only if it has one.
        if (escape != null)
        {
            escape.popups.Add(screen.popup!);
            if (screen.atlas?.popup != null) escape.popups.Add(screen.atlas.popup);
        }
        return screen;
    }
}
