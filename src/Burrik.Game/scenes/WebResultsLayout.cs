/*
 * Holds the fixed positions, sizes, delays and easings for the web edition's money panel and
 * upgrade screen, with no logic of its own. The numbers depend on each other: rows, gaps and panel
 * edges are worked out by hand, so changing one size usually means moving its neighbours. The gaps
 * given below assume centred rects.
 */
using System.Numerics;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>Layout and timings of the web edition's money panel and upgrade screen (canvas units, seconds).</summary>
public static class WebResultsLayout
{
    // Money panel, anchored to the centre.
    public static readonly Vector2 MoneyPanelIn = new(0, -80);
    /// <summary>
    /// At -2000 the panel's top edge is at -2000 + 575 = -1425, well below its place on screen.
    /// </summary>
    public const float MoneyPanelOutY = -2000;
    public static readonly Vector2 MoneyPanelSize = new(960, 1150);
    public const float MoneyTitleY = 495;
    public static readonly Vector2 MoneyInsetSize = new(880, 820);
    /// <summary>
    /// The inset spans -390 to 430 in the panel, and the claim button, -540 to -390, starts exactly
    /// where it ends.
    /// </summary>
    public const float MoneyInsetY = 20;
    public const float TotalRowY = 320;
    public const float TotalIconX = -190;
    public const float TotalIconSize = 120;
    public static readonly Vector2 TotalTextPos = new(90, 320);
    public static readonly Vector2 TotalTextSize = new(360, 120);
    /// <summary>
    /// Shares X 90 with the total's text and sits 115 units below it, so the two line up in one
    /// column.
    /// </summary>
    public static readonly Vector2 CounterStartPos = new(90, 205);
    public static readonly Vector2 CounterSize = new(360, 90);
    public static readonly Vector2 FoundCaptionPos = new(0, 120);
    public static readonly Vector2 FoundCaptionSize = new(820, 56);

    // Cells: five columns, two rows.
    public const int CellColumns = 5;
    public static readonly Vector2 CellSize = new(150, 200);
    public const float CellSpacingX = 162;
    /// <summary>
    /// One entry per row, so five columns give room for ten cells; more cells need another entry.
    /// The rows are 218 apart, which leaves 18 between cells 200 high.
    /// </summary>
    public static readonly float[] CellRowY = { -40, -258 };
    public const float CellIconY = 24;
    public const float CellIconSize = 110;
    public static readonly Vector2 CellQuantityPos = new(0, -66);
    public static readonly Vector2 CellQuantitySize = new(130, 56);
    public const float NuggetSize = 64;

    public static readonly Vector2 ClaimButtonSize = new(560, 150);
    public const float ClaimButtonY = -465;
    public const float ClaimFadeDuration = 0.25f;

    // The animation.
    public const float TextFadeDuration = 0.25f;
    public const float ScaleUpCellDuration = 0.28f;
    /// <summary>
    /// Shorter than the 0.28 a cell takes to grow, so neighbours overlap. If ten cells start one
    /// delay apart, the last starts at 0.54 and ends at 0.82 seconds.
    /// </summary>
    public const float DelayBetweenScaleUpCells = 0.06f;
    public const Ease ScaleUpCellEase = Ease.OutBack;
    public const float DelayToAddTreasures = 0.25f;
    public const float CellGoldScaleAndMoveDuration = 0.38f;
    public const float DelayBetweenCellsMove = 0.06f;
    public const Ease CellScaleDownEase = Ease.InQuad;
    public const Ease CellMoveEase = Ease.InOutQuad;
    public const float DelayToAddText = 0.35f;
    public const float AddTextMoveDuration = 0.4f;
    public const Ease AddTextMoveEase = Ease.InBack;
    public static readonly Vector3 AddTextPunch = new(0.25f, 0.25f, 0f);
    public const float TextPunchDuration = 0.3f;

    // Upgrade screen, anchored to the centre.
    public static readonly Vector2 UpgradesIn = new(0, -80);
    public static readonly Vector2 UpgradesSize = new(1000, 1700);
    public const float UpgradesTitleY = 785;
    public static readonly Vector2 UpgradesTitleSize = new(640, 90);
    public static readonly Vector2 CardSize = new(920, 340);
    /// <summary>
    /// Cards 340 high at a pitch of 350 leave gaps of 10. The first card's top is at 735, just
    /// under the title's lower edge at 740, and the last card ends at -305.
    /// </summary>
    public static readonly float[] CardY = { 565, 215, -135 };
    public static readonly Vector2 CloseButtonPos = new(430, 790);
    public const float CloseButtonSize = 110;
    public const float CloseIconSize = 70;

    // Group tiles, three side by side under the cards.
    public static readonly Vector2 TileSize = new(296, 290);
    /// <summary>
    /// Three tiles span 2 * 308 + 296 = 912 units, just within the card width of 920.
    /// </summary>
    public const float TileSpacingX = 308;
    public const float TileY = -470;
    /// <summary>
    /// The tile's column is full: icon 34 to 130, name -14 to 34, pips -52 to -24, price -144 to
    /// -52, in a tile that ends at -145. Enlarging one part means shifting the others.
    /// </summary>
    public const float TileIconY = 82;
    public const float TileIconSize = 96;
    public static readonly Vector2 TileNamePos = new(0, 10);
    public static readonly Vector2 TileNameSize = new(270, 48);
    public const float TilePipY = -38;
    public const float TilePipSize = 28;
    public const float TilePipSpacing = 34;
    public static readonly Vector2 TilePricePos = new(0, -98);
    public static readonly Vector2 TilePriceSize = new(250, 92);
    public const float TilePriceIconX = -72;
    public const float TilePriceIconSize = 54;
    public static readonly Vector2 TilePriceTextPos = new(28, 0);
    public static readonly Vector2 TilePriceTextSize = new(150, 64);
    public static readonly Vector2 TileMaxBadgeSize = new(220, 110);

    public static readonly Vector2 NextDayButtonSize = new(600, 150);
    /// <summary>
    /// The button spans -815 to -665, between the tiles, which end at -615, and the panel's lower
    /// edge at -850.
    /// </summary>
    public const float NextDayButtonY = -740;
    public const float PopupFadeDuration = 0.3f;
    public const float PopupMoveDuration = 0.45f;
}
