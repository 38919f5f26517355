using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the museum: the building's place at the surface and the screen's layout on the
/// 1080 × 1920 reference canvas (centres relative to the panel's middle, y up).
/// </summary>
public static class MuseumConfig
{
    // The building: this share of the view's width in from the left edge, standing on the surface line,
    // clear of the day sign.
    public const float BuildingOffsetRatio = 0.11f;
    public const float BuildingScale = 0.5f;
    public const float BuildingY = 0.02f;
    public static readonly Vector3 BadgeLocalPosition = new(0.95f, 3.05f, 0f);
    public static readonly Vector2 TapAreaSize = new(300f, 340f);
    public const float TapAreaScale = 0.01f * BuildingScale;

    // Sorting: with the store, above the HUD and under the money bar's canvas (never open together).
    public const int CanvasSortingOffset = StoreConfig.CanvasSortingOffset;

    public const float PopupFadeDuration = 0.3f;
    public const float PopupMoveDuration = 0.45f;
    public const float SnapDuration = 0.3f;

    // The panel and its pages.
    public static readonly Vector2 PanelSize = new(960, 1560);
    public const float PanelY = -90;
    public const float TitleY = 700;
    public static readonly Vector2 TitleSize = new(700, 96);
    public static readonly Vector2 ViewportSize = new(900, 1160);
    public const float ViewportY = 40;

    // The hall's stone wall behind the pages.
    public static readonly Vector2 WallSize = new(900, 1260);
    public const float WallY = 0;

    // A great object's page (centres relative to the page's middle).
    public const float NameY = 520;
    public static readonly Vector2 NameSize = new(820, 80);
    public static readonly Vector2 PictureBox = new(600, 460);
    public const float PictureY = 150;
    public static readonly Vector2 SpotlightSize = new(760, 760);
    public const float PlinthY = -150;
    public static readonly Vector2 PlinthSize = new(620, 232);
    public const float DescriptionY = -410;
    public static readonly Vector2 DescriptionSize = new(820, 180);

    // The special objects' page: a grid under its title.
    public const float SpecialTitleY = 540;
    public const float SpecialIntroY = 470;
    public static readonly Vector2 SpecialIntroSize = new(820, 56);
    public const int SpecialColumns = 3;
    public static readonly Vector2 SpecialCellSize = new(232, 212);
    public const float SpecialCellStepX = 246;
    public const float SpecialGridTopY = 315;
    public const float SpecialCellStepY = 225;
    public const float SpecialPictureSize = 136;
    public const float SpecialPictureY = 18;
    public static readonly Vector2 SpecialNameSize = new(220, 44);
    public const float SpecialNameY = -72;

    // Arrows at the sides of the pages, dots under them.
    public const float ArrowX = 415;
    public const float ArrowY = 110;
    public const float ArrowSize = 110;
    public const float ArrowIconSize = 64;
    public const float DotsY = -548;
    public const float DotSpacing = 58;
    public const float DotSize = 40;
    public static readonly Vector2 NewDotOffset = new(16, 16);
    public const float NewDotSize = 26;

    public static readonly Vector2 CloseButtonPos = new(0, -695);
    public static readonly Vector2 CloseButtonSize = new(400, 130);
}
