using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the results, upgrade screen and HUD: timings, eases, colours and the
/// layout on the 1080 × 1920 reference canvas (canvas units, y up, positions of centres relative to
/// the anchor named beside each). Balance and polish happen here, not in the builders.
/// </summary>
public static class UiConfig
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The money bar's own canvas sits this many sorting steps above the HUD's, over the results and the store.</summary>
    public const int TopBarSortingOffset = 10;

    /// <summary>Timings of the end-of-day flow.</summary>
    public static class Results
    {
        public const float ToMoneyResultsDelay = 1f;
        public const float ToPlayerUpgradesDelay = 0.8f;
        public const float LevelBarFadeDuration = 0.35f;
        public const float LevelBarFadeOutDelay = 0.45f;
        public const float TimeToContinue = 5f;
        public const float FillUpDuration = 1.2f;

        public const float ClaimScaleDuration = 0.3f;
        public const Ease ClaimScaleDownEase = Ease.InBack;
        public const Ease ClaimScaleUpEase = Ease.OutBack;

        public const float BackdropFadeDuration = 0.3f;
        public const float BackdropAlpha = 0.62f;

        /// <summary>Panels slide in from off screen and out again.</summary>
        public const float PanelSlideDuration = 0.45f;
        public const Ease PanelSlideEase = Ease.OutBack;
        public const float BadgeFadeDuration = 0.2f;

        /// <summary>An upgrade the wallet cannot pay, tapped: a short sideways shake.</summary>
        public static readonly Vector3 RefusedShake = new(18, 0, 0);
        public const float RefusedDuration = 0.4f;
    }

    /// <summary>Timings of the HUD.</summary>
    public static class Hud
    {
        public const float GameplayFadeDuration = 0.25f;
        public const float ButtonFadeDuration = 0.2f;
        public const Ease EnergyTrailEase = Ease.OutQuad;
        public const float FlashDuration = 0.3f;
        public const float FlashPeakAlpha = 0.75f;

        public const float MoneyBarHideDuration = 0.25f;
        public const Ease MoneyBarHideEase = Ease.InOutQuad;
        public const float MoneyBarDelayToAppear = 0.1f;

        public static readonly Vector3 RadarBouncePunch = new(0.18f, 0.18f, 0);
        public const float RadarBounceDuration = 0.45f;
        public const float RadarHintSeconds = 2.8f;
        public const float RadarHintFadeDuration = 0.2f;

        public const float NewRecordShowSeconds = 2.6f;
        public const float NewRecordPopScale = 1.15f;
        public const float NewRecordPopIn = 0.18f;
        public const float NewRecordSettle = 0.3f;
        public const float NewRecordPopOut = 0.25f;
        public const float FlashPeakAt = 0.3f;
        public const float ExitWarningFadeDuration = 0.3f;
        public const float ExitWarningMoveDuration = 0.45f;
        public const float ExitWarningBackdropAlpha = 0.6f;

        /// <summary>World units per canvas unit of the record-depth label.</summary>
        public const float RecordLabelScale = 0.01f;
    }

    /// <summary>Colours laid over the art: texts and backdrops.</summary>
    public static class Colors
    {
        public static readonly Color TextLight = Color.White;
        public static readonly Color TextDark = Color.FromBytes(74, 46, 26);
        public static readonly Color TextOutline = Color.FromBytes(59, 36, 20);
        public static readonly Color Backdrop = new(0.08f, 0.05f, 0.03f, Results.BackdropAlpha);
        public static readonly Color TopBarBackdrop = new(0.08f, 0.05f, 0.03f, 0.55f);
        public static readonly Color WarningBackdrop = new(0.08f, 0.05f, 0.03f, Hud.ExitWarningBackdropAlpha);
        public static readonly Color Flash = new(1f, 0.97f, 0.85f, 1f);
        public static readonly Color ButtonPressedTint = new(0.92f, 0.92f, 0.92f);
        public static readonly Color ButtonDisabledTint = new(0.62f, 0.62f, 0.62f);
        public static readonly Color RefusedPrice = Color.FromBytes(255, 92, 76);
    }

    /// <summary>Font sizes (canvas units); labels shrink to fit from these down to half.</summary>
    public static class Fonts
    {
        public const float Title = 64f;
        public const float Heading = 50f;
        public const float Body = 32f;
        public const float Button = 58f;
        public const float BigNumber = 88f;
        public const float Number = 56f;
        public const float Caption = 28f;
        public const float Small = 30f;
        public const float PopupTitle = 58f;
        public const float SmallButton = 50f;
        public const float BarNumber = 48f;
        public const float Message = 35f;
        public const float RecordLabel = 38f;
        public const float MinShare = 0.5f;
        public const float OutlineWidth = 4f;
    }

    /// <summary>How words and icons sit on buttons, badges and discs.</summary>
    public static class Widgets
    {
        /// <summary>Words and icons on a button sit this high, on its face above the lip.</summary>
        public const float FaceLift = 5f;

        /// <summary>Clear space each side of a button's word.</summary>
        public static readonly Vector2 ButtonWordMargin = new(32, 35);

        /// <summary>Share of a ribbon badge its word may use, and how high it sits.</summary>
        public static readonly Vector2 BadgeWordShare = new(0.62f, 0.5f);
        public const float BadgeWordLift = 4f;

        /// <summary>Share of a level disc kept clear around its number.</summary>
        public const float DiscNumberInset = 0.2f;

        public const float PressedScale = 0.96f;
        public const float MessageInset = 30f;
        public const float RadarHintInset = 22f;
        public const float RecordLabelInset = 6f;
        public static readonly Vector2 EnergyTextMargin = new(40, 14);
        public const float FlashOverhang = 12f;
    }

    /// <summary>The results screens.</summary>
    public static class ResultsLayout
    {
        // Level panel, anchored to the top centre.
        public static readonly Vector2 LevelPanelIn = new(0, -500);
        public const float LevelPanelOutY = 700;
        public static readonly Vector2 LevelPanelSize = new(960, 560);
        public static readonly Vector2 TitleSize = new(860, 90);
        public const float TitleY = 205;
        public static readonly Vector2 LevelInsetSize = new(880, 400);
        public const float LevelInsetY = -45;
        public static readonly Vector2 LevelTitleSize = new(620, 80);
        public const float LevelTitleY = 95;
        public static readonly Vector2 XPBarSize = new(500, 64);
        public const float XPBarY = -35;
        public const float LevelCircleX = 330;
        public const float LevelCircleSize = 130;
        public const float LevelUpBurstSize = 210;
        public static readonly Vector2 MaxBadgeSize = new(220, 110);
        public const float LevelUpNoteBadgeY = 50;
        public const float LevelUpNoteBadgeSize = 170;
        public const float LevelUpNoteBurstSize = 270;
        public const float LevelUpNoteCaptionY = -125;
        public static readonly Vector2 LevelUpNoteCaptionSize = new(780, 80);

        // Collectible choice and money panels share the slot under the level panel, anchored to the centre.
        public static readonly Vector2 LowerPanelIn = new(0, -240);
        public const float LowerPanelOutY = -1500;
        public static readonly Vector2 LowerPanelSize = new(960, 780);
        public const float LowerTitleY = 322;
        public const float LowerSubtitleY = 252;
        public static readonly Vector2 LowerSubtitleSize = new(860, 50);
        public static readonly Vector2 GroupButtonSize = new(860, 190);
        public static readonly float[] GroupButtonY = { 137, -66, -269 };
        public const float GroupIconX = -330;
        public const float GroupIconSize = 140;
        public static readonly Vector2 GroupNameSize = new(560, 62);
        public static readonly Vector2 GroupNamePos = new(70, 48);
        public static readonly Vector2 GroupDescriptionSize = new(600, 100);
        public static readonly Vector2 GroupDescriptionPos = new(80, -38);
        public static readonly Vector2 GroupMaxBadgePos = new(300, 48);

        public static readonly Vector2 EarningsInsetSize = new(860, 330);
        public const float EarningsInsetY = 110;
        public const float EarningsRowY = 78;
        public const float CurrencyIconX = -250;
        public const float CurrencyIconSize = 120;
        public static readonly Vector2 EarningsValueSize = new(420, 120);
        public const float EarningsValueX = 60;
        public static readonly Vector2 ClaimButtonSize = new(640, 170);
        public const float ClaimButtonY = -165;
        public const float AdIconSize = 86;
        public static readonly Vector2 TimerBarSize = new(560, 38);
        public const float TimerBarY = -310;
        public const float TimerBarInset = 6;

        // Upgrade screen, anchored to the centre.
        public static readonly Vector2 UpgradesIn = new(0, -80);
        public const float UpgradesOutY = -1900;
        public static readonly Vector2 UpgradesSize = new(1000, 1640);
        public const float UpgradesTitleY = 725;
        public static readonly Vector2 UpgradesTitleSize = new(600, 90);
        public static readonly Vector2 UpgradesLevelBadgePos = new(-372, 738);
        public const float UpgradesLevelBadgeSize = 112;
        public static readonly Vector2 UpgradesLevelCaptionPos = new(-372, 648);
        public static readonly Vector2 UpgradesLevelCaptionSize = new(240, 46);
        public static readonly Vector2 CardSize = new(920, 360);
        public static readonly float[] CardY = { 425, 35, -355 };
        public static readonly Vector2 CardIconPos = new(-320, 40);
        public const float CardIconSize = 200;
        public static readonly Vector2 CardNamePos = new(95, 120);
        public static readonly Vector2 CardNameSize = new(580, 70);
        public static readonly Vector2 CardDescriptionPos = new(95, 35);
        public static readonly Vector2 CardDescriptionSize = new(580, 96);
        public static readonly Vector2 PipRowPos = new(-320, -128);
        public const float PipSize = 38;
        public const float PipSpacing = 44;
        public static readonly Vector2 PriceButtonPos = new(235, -95);
        public static readonly Vector2 PriceButtonSize = new(300, 130);
        public static readonly Vector2 RedstoneFrameSize = new(350, 176);
        public const float PriceIconX = -88;
        public const float PriceIconSize = 72;
        public static readonly Vector2 PriceTextSize = new(178, 84);
        public const float PriceTextX = 38;
        public static readonly Vector2 CardMaxBadgeSize = new(260, 130);
        public static readonly Vector2 NextDayButtonSize = new(600, 160);
        public const float NextDayButtonY = -700;
    }

    /// <summary>The gameplay HUD and the money bar.</summary>
    public static class HudLayout
    {
        // Money bar, anchored to the top-left corner (default) and the top-right corner (store).
        public static readonly Vector2 MoneyBarSize = new(620, 120);
        public static readonly Vector2 MoneyBarDefaultPos = new(340, -90);
        public static readonly Vector2 MoneyBarStorePos = new(-480, -90);
        public const float MoneyBarBackdropHeight = 210;
        public const float MoneyBarBackdropWidth = 1620;
        public const float MoneyIconSize = 92;
        public const float GoldIconX = -252;
        public const float RedstoneIconX = 58;
        public static readonly Vector2 MoneyTextSize = new(196, 88);
        public const float MoneyTextOffset = 156;

        // Exit button, anchored to the top-right corner.
        public static readonly Vector2 ExitButtonPos = new(-95, -90);
        public const float ExitButtonSize = 130;
        public const float ExitIconSize = 84;

        // Depth plaque, anchored to the top-left corner.
        public static readonly Vector2 DepthPlaquePos = new(175, -250);
        public static readonly Vector2 DepthPlaqueSize = new(290, 130);
        public static readonly Vector2 DepthCaptionSize = new(240, 40);
        public const float DepthCaptionY = 34;
        public static readonly Vector2 DepthValueSize = new(170, 72);
        public static readonly Vector2 DepthValuePos = new(-22, -16);
        public static readonly Vector2 DepthUnitSize = new(60, 50);
        public static readonly Vector2 DepthUnitPos = new(92, -22);

        // Energy bar, anchored to the top-right corner.
        public static readonly Vector2 EnergyBarPos = new(-395, -250);
        public static readonly Vector2 EnergyBarSize = new(700, 130);
        public const float FurnaceX = -280;
        public const float FurnaceSize = 136;
        public static readonly Vector2 EnergyWellSize = new(580, 70);
        public const float EnergyWellX = 55;
        public const float BarInset = 8;

        // Radar button, anchored to the bottom-right corner.
        public static readonly Vector2 RadarButtonPos = new(-150, 210);
        public const float RadarButtonSize = 200;
        public const float RadarIconSize = 128;
        public static readonly Vector2 RadarHintPos = new(-330, 425);
        public static readonly Vector2 RadarHintSize = new(620, 150);

        // Start button, anchored to the bottom centre.
        public static readonly Vector2 StartButtonPos = new(0, 270);
        public static readonly Vector2 StartButtonSize = new(560, 170);

        // New-record badge, anchored to the top centre.
        public static readonly Vector2 NewRecordPos = new(0, -430);
        public static readonly Vector2 NewRecordSize = new(512, 224);
        public static readonly Vector2 NewRecordTextSize = new(360, 80);
        public const float NewRecordTextY = -14;

        // Exit warning, centred.
        public static readonly Vector2 WarningPanelSize = new(900, 660);
        public const float WarningTitleY = 245;
        public static readonly Vector2 WarningTitleSize = new(820, 90);
        public static readonly Vector2 WarningBodySize = new(790, 250);
        public const float WarningBodyY = 40;
        public static readonly Vector2 WarningButtonSize = new(390, 140);
        public const float WarningButtonX = 210;
        public const float WarningButtonY = -215;

        // Record-depth label (world-space canvas units).
        public static readonly Vector2 RecordLabelSize = new(200, 64);
    }
}
