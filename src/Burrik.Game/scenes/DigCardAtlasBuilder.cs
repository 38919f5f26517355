/*
 * Assembles the card album as a popup with nine card cells, a page label, two arrows and a close
 * button. PopupPanel and DigCardAtlas sit on the same root object: the popup gets the backdrop and
 * the board, the atlas gets the popup and the widgets that change with the page. The cells are
 * built without pictures and hidden, so filling them is left to the atlas. Build switches the root
 * off last and returns the atlas, whose popup field is how GameSceneBuilder adds the album to the
 * panels Esc can close.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using F = Burrik.Game.UiConfig.Fonts;

namespace Burrik.Game;

/// <summary>The album of day cards: a board of three by three cards, paging arrows and a close button.</summary>
public static class DigCardAtlasBuilder
{
    public static readonly Vector2 PanelSize = new(980, 1720);
    public const float TitleY = 790;
    public static readonly Vector2 SheetSize = new(920, 1400);
    public const float SheetY = 0;
    /// <summary>
    /// Nine cards to a page. Changing these takes more than the numbers: RowY needs one height per
    /// row, and the column formula in Build is centred for three columns.
    /// </summary>
    public const int Columns = 3, Rows = 3;
    public static readonly Vector2 CardSize = new(270, 360);
    public const float ColumnSpacing = 300;
    public static readonly float[] RowY = { 430, 20, -390 };
    public const float PageY = -655;
    public const float CloseY = -775;
    public static readonly Vector2 CloseSize = new(400, 120);

    public static DigCardAtlas Build(Transform parent)
    {
        var root = Stretch("Dig cards", parent);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = FlowConfig.Colors.PanelBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = FlowConfig.Timing.PanelFadeDuration;
        popup.popupPanelMoveDuration = FlowConfig.Timing.PanelMoveDuration;
        popup.unscaledTime = true;
        popup.openSound = SoundEffects.woodDisplay;
        var atlas = root.gameObject.AddComponent<DigCardAtlas>();
        atlas.popup = popup;

        // A paper sheet under the cards: the tall board alone shows its stretched middle planks.
        Picture(Rect("Sheet", panel, new Vector2(0, SheetY), SheetSize), UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, TitleY), new Vector2(PanelSize.X - 120, 100), "ledgerCardsTitle", F.PopupTitle, UiConfig.Colors.TextLight);
        // Both arrays share the cell index, so pictures[i] and dayLabels[i] belong to the same
        // card.
        atlas.pictures = new Image[Columns * Rows];
        atlas.dayLabels = new Text[Columns * Rows];
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Cells run left to right, then down. Card 5 has column 5 % 3 = 2, so x = (2 - 1) *
            // 300 = 300, and row 5 / 3 = 1, so y = 20.
            var pos = new Vector2((i % Columns - 1) * ColumnSpacing, RowY[i / Columns]);
            var cell = Rect("Card " + i, panel, pos, CardSize + new Vector2(12));
            Picture(cell, UiArt.ParchmentPanel, UiArt.PanelBorder);
            atlas.pictures[i] = Picture(Stretch("Picture", cell, 10), null);
            // The label hangs below its card: its centre is at -360 / 2 - 28 = -208 and its box is
            // 44 tall, so it starts at -186, exactly the lower edge of the 372-tall cell.
            atlas.dayLabels[i] = Label("Day", cell, new Vector2(0, -CardSize.Y / 2 - 28), new Vector2(CardSize.X, 44), null, F.Body,
                UiConfig.Colors.TextDark, bold: true, outline: false);
            // Picture and day label are children of the cell, so this one switch hides or shows
            // the whole card.
            cell.gameObject.SetActive(false);
        }
        atlas.emptyNote = Label("Empty", panel, new Vector2(0, 100), new Vector2(760, 200), "ledgerNoCards", F.Message, UiConfig.Colors.TextDark, bold: false, outline: false).gameObject;

        atlas.pageLabel = Label("Page", panel, new Vector2(0, PageY), new Vector2(300, 70), null, F.Body, UiConfig.Colors.TextDark,
            bold: true, outline: false);
        var left = Rect("Previous", panel, new Vector2(-260, PageY), new Vector2(96));
        atlas.previousPage = Button(left, UiArt.PageArrow, null, null, atlas.PreviousPage, SoundEffects.languageArrows);
        // A negative x scale mirrors the button, so one arrow picture serves both directions.
        left.localScale = new Vector3(-1f, 1f, 1f);
        var right = Rect("Next", panel, new Vector2(260, PageY), new Vector2(96));
        atlas.nextPage = Button(right, UiArt.PageArrow, null, null, atlas.NextPage, SoundEffects.languageArrows);

        var closeRect = Rect("Close", panel, new Vector2(0, CloseY), CloseSize);
        Button(closeRect, UiArt.ButtonColor.Red, popup.Close);
        ButtonWord(closeRect, "close", F.SmallButton);
        root.gameObject.SetActive(false);
        return atlas;
    }
}
