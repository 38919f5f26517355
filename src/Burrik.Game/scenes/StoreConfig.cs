/*
 * Holds the store's tuning as constants and fixed vectors, with no logic of its own.
 * StoreScreenBuilder copies the rewards, prices and delays into the StoreManager and places its
 * rects from the layout values. Many positions depend on each other, so changing one size can make
 * neighbours overlap; the sums beside them show how much room is left. Card contents are measured
 * from the card's middle, not the panel's.
 */
using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the store: rewards and prices, timings, the building's place at the surface,
/// and the screen's layout on the 1080 × 1920 reference canvas (centres relative to the panel's middle, y up).
/// </summary>
public static class StoreConfig
{
    // Rewards and prices (docs/balance.md).
    public const float MinutesForRewardWithEachLevel = 20f;
    public const float FirstMinutesForReward = 1f;
    public const float HoursForSkipWithAd = 6f;
    public const int OptionalRedstoneReward = 5;
    /// <summary>
    /// Together with the next value this sets the rate: 400 gold for 5 redstone, or 80 gold apiece.
    /// </summary>
    public const int GoldToPurchaseRedstone = 400;
    public const int RedstonePurchasableWithGold = 5;

    // Timings.
    public const float DelayToOpenRedstonePopup = 0.5f;
    public const float DelayToCloseRedstonePopup = 0.5f;
    public const float PopupFadeDuration = 0.3f;
    public const float PopupMoveDuration = 0.45f;
    public const float ButtonFadeDuration = 0.2f;

    // The building: this share of the view's width in from the right edge, standing on the surface line.
    public const float BuildingOffsetRatio = 0.22f;
    public const float BuildingScale = 0.62f;
    public const float BuildingY = 0.02f;
    public static readonly Vector3 BadgeLocalPosition = new(1.05f, 2.75f, 0f);
    public static readonly Vector3 TimerLocalPosition = new(0f, 3.45f, 0f);
    public const float TimerFontSize = 0.38f;
    public static readonly Vector2 TapAreaSize = new(330f, 330f);
    public const float TapAreaScale = 0.01f;

    // Sorting: above the HUD, under the money bar's canvas.
    public const int CanvasSortingOffset = 5;

    // The store panel.
    public static readonly Vector2 PanelSize = new(960, 1560);
    /// <summary>
    /// Puts the panel below the canvas middle: 1560 high, it reaches from 690 down to -870, leaving
    /// 270 free above and 90 below on a 1920 high canvas.
    /// </summary>
    public const float PanelY = -90;
    public const float TitleY = 700;
    public static readonly Vector2 TitleSize = new(700, 96);

    public static readonly Vector2 CardSize = new(860, 420);
    public static readonly Vector2 ExchangeCardSize = new(860, 400);
    /// <summary>
    /// The three cards stack down the panel: this one covers 650 to 230, the exchange 210 to -190
    /// and the code card -220 to -600. The gaps are only 20 and 30, so a taller card needs its
    /// neighbours moved.
    /// </summary>
    public const float TimedCardY = 440;
    public const float ExchangeCardY = 10;
    public static readonly Vector2 CodeCardSize = new(860, 380);
    public const float CodeCardY = -410;
    public const float CardCaptionY = 160;
    public static readonly Vector2 CardCaptionSize = new(760, 70);

    public static readonly Vector2 RewardIconSize = new(130, 130);
    /// <summary>
    /// The icon ends at x -215 and the amount's box starts at -195, a gap of 20. The amount is left
    /// aligned, so it stays next to the icon however short it is.
    /// </summary>
    public static readonly Vector2 RewardIconPos = new(-280, 30);
    public static readonly Vector2 RewardAmountPos = new(-95, 30);
    public static readonly Vector2 RewardAmountSize = new(200, 110);
    public static readonly Vector2 ClockPos = new(90, 60);
    public static readonly Vector2 ClockSize = new(70, 70);
    public static readonly Vector2 TimerCaptionPos = new(270, 62);
    public static readonly Vector2 TimerCaptionSize = new(280, 60);
    public static readonly Vector2 TimerPos = new(210, -10);
    public static readonly Vector2 TimerSize = new(380, 90);
    /// <summary>
    /// Lies over the area of the clock and countdown, since the ready word takes their place; the
    /// two are not meant to show together.
    /// </summary>
    public static readonly Vector2 ReadyPos = new(200, 30);
    public static readonly Vector2 ReadySize = new(360, 110);
    /// <summary>
    /// The button spans -65 to -205 and the card ends at -210, so there are just 5 units to spare
    /// below it.
    /// </summary>
    public static readonly Vector2 TimerButtonPos = new(0, -135);
    public static readonly Vector2 TimerButtonSize = new(560, 140);
    public static readonly Vector2 AdIconSize = new(72, 72);

    public const float ExchangeRowY = 30;
    /// <summary>
    /// Anchor points of the exchange row, not icon centres: gold and redstone lie 200 to either
    /// side of the arrows, and each icon and amount is offset from its point.
    /// </summary>
    public const float ExchangeGoldX = -180, ExchangeArrowX = 20, ExchangeRedstoneX = 220;
    public static readonly Vector2 ExchangeIconSize = new(100, 100);
    public static readonly Vector2 ExchangeAmountSize = new(150, 80);
    public static readonly Vector2 ExchangeArrowSize = new(110, 110);
    public static readonly Vector2 ExchangeButtonPos = new(0, -115);
    public static readonly Vector2 ExchangeButtonSize = new(440, 140);

    public static readonly Vector2 CodeLinePos = new(0, 62);
    public static readonly Vector2 CodeLineSize = new(760, 60);
    public static readonly Vector2 CodeInputPos = new(-165, -48);
    public static readonly Vector2 CodeInputSize = new(380, 110);
    /// <summary>
    /// The input ends at x 25 and this button begins at 55, which leaves 30 between them.
    /// </summary>
    public static readonly Vector2 CodeRedeemPos = new(215, -48);
    public static readonly Vector2 CodeRedeemSize = new(320, 130);
    public static readonly Vector2 CodeFeedbackPos = new(0, -145);
    public static readonly Vector2 CodeFeedbackSize = new(760, 50);

    /// <summary>
    /// Covers -630 to -760, between the code card's end at -600 and the panel's edge at -780.
    /// </summary>
    public static readonly Vector2 CloseButtonPos = new(0, -695);
    public static readonly Vector2 CloseButtonSize = new(400, 130);

    // Confirmation and offer popups.
    public static readonly Vector2 DialogSize = new(880, 600);
    public const float DialogTitleY = 220;
    public static readonly Vector2 DialogTitleSize = new(800, 90);
    public const float DialogBodyY = 30;
    public static readonly Vector2 DialogBodySize = new(780, 220);
    public static readonly Vector2 DialogButtonSize = new(380, 140);
    /// <summary>
    /// A 380 wide button centred here spans 10 to 390, so a mirrored twin leaves 20 between the two
    /// and both fit the dialog's half width of 440.
    /// </summary>
    public const float DialogButtonX = 200;
    public const float DialogButtonY = -195;
}
