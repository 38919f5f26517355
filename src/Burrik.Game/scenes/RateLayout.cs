/*
 * Holds the fixed layout numbers that RatePanelBuilder reads for both dialogs; positions are
 * centres measured from the middle of the panel, with positive Y upwards.
 */
using System.Numerics;

namespace Burrik.Game;

/// <summary>Sizes and places of the rating panel and the review dialog, in reference pixels (1080 × 1920).</summary>
public static class RateLayout
{
    public static readonly Vector2 PanelSize = new(900, 820);
    public const float TitleY = 320;
    public static readonly Vector2 TitleSize = new(820, 90);
    public const float BodyY = 100;
    public static readonly Vector2 BodySize = new(790, 300);
    public const float StarSize = 90;
    public const float RateButtonY = -140;
    public static readonly Vector2 RateButtonSize = new(520, 140);
    /// <summary>
    /// Used with both signs: buttons 370 wide centred at -200 and 200 leave a gap of 30 and end at
    /// 385, inside the panel's half width of 450.
    /// </summary>
    public const float SmallButtonX = 200;
    public const float SmallButtonY = -300;
    public static readonly Vector2 SmallButtonSize = new(370, 120);

    public static readonly Vector2 ReviewSize = new(900, 560);
    public const float ReviewTitleY = 185;
    public const float ReviewStarsY = 20;
    public const float ReviewStarSize = 150;
    public const float ReviewButtonY = -185;
    public const float ReviewThanksY = -170;
}
