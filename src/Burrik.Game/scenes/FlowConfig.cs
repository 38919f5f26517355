using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the logo, loading and menu scenes and of the settings, consent, quit and
/// pause panels: timings and the layout on the 1080 × 1920 reference canvas (positions of centres
/// relative to the anchor named beside each).
/// </summary>
public static class FlowConfig
{
    public const string LogoSceneName = "Logo";
    public const string LoadingSceneName = "Loading";

    /// <summary>Timings of the way in.</summary>
    public static class Timing
    {
        /// <summary>The logo stands this long before its fade (a click or a key cuts it short).</summary>
        public const float LogoAnimTime = 1.6f;
        public const float LogoPopIn = 0.45f;
        public const float LogoPopScale = 1.08f;
        public const float LogoSettle = 0.65f;

        /// <summary>The loading scene's pause before its intro.</summary>
        public const float LoadingDelay = 0.2f;

        /// <summary>The intro: the title drops in, bounces and the digger pops up beside it.</summary>
        public const float IntroLength = 1.1f;
        public const float IntroTitleDrop = 0.5f;
        public const float IntroTitleSettle = 0.7f;
        public const float IntroDiggerFrom = 0.55f;

        public const float PanelFadeDuration = 0.25f;
        public const float PanelMoveDuration = 0.4f;
        public const float QuitFadeDuration = 0.2f;
        public const float PolicyTextFadeDuration = 0.2f;
    }

    public static class Colors
    {
        public static readonly Color LogoBackground = Color.FromHex("#FFF4DE");
        public static readonly Color LogoText = Color.FromHex("#5A3A22");
        public static readonly Color PanelBackdrop = new(0.08f, 0.05f, 0.03f, 0.6f);
        public static readonly Color PolicyBackground = Color.FromHex("#2E1C10");
        public static readonly Color Title = Color.FromHex("#FFD23F");
    }

    /// <summary>The logo scene, centred.</summary>
    public static class Logo
    {
        public const float EmblemSize = 420;
        public const float EmblemY = 80;
        public static readonly Vector2 StudioSize = new(900, 90);
        public const float StudioY = -220;
    }

    /// <summary>The title and digger shared by the loading scene and the menu, anchored to the top centre.</summary>
    public static class Title
    {
        public static readonly Vector2 BoardSize = new(900, 375);
        public const float BoardY = -330;
        public static readonly Vector2 WordSize = new(720, 190);
        public const float WordY = -40;
        public const float WordFont = 170;
        public const float WordOutline = 12;
        public const float DiggerSize = 330;
        public static readonly Vector2 DiggerPos = new(0, 95);
    }

    /// <summary>The menu, anchored as named.</summary>
    public static class Menu
    {
        // Play, bottom centre.
        public static readonly Vector2 PlayPos = new(0, 700);
        public static readonly Vector2 PlaySize = new(620, 200);
        public const float PlayFont = 80;

        // Round icon buttons, top corners: settings on the right, the rate slot on the left.
        public const float IconButtonSize = 150;
        public const float IconSize = 96;
        public static readonly Vector2 SettingsPos = new(-110, -110);
        public static readonly Vector2 RateSlotPos = new(110, -110);
        public static readonly Vector2 LedgerSlotPos = new(400, -110);

        // The row of later entries under Play (store, museum, achievements, skins), bottom centre.
        public const float SlotRowY = 440;
        public const float SlotSize = 190;
        public const float SlotSpacing = 230;

        // The cross-promotion strip along the bottom.
        public static readonly Vector2 CrossPromoPos = new(0, 150);
        public static readonly Vector2 CrossPromoSize = new(960, 180);
    }

    /// <summary>The settings panel, centred.</summary>
    public static class Settings
    {
        public static readonly Vector2 PanelSize = new(920, 1420);
        public const float PanelOutOffset = 1800;
        public const float TitleY = 630;
        public static readonly Vector2 TitleSize = new(700, 100);
        public static readonly Vector2 ClosePos = new(405, 655);
        public const float CloseSize = 130;
        public const float CloseIconSize = 80;
        public static readonly Vector2 SheetSize = new(840, 1240);
        public const float SheetY = -50;

        /// <summary>Room for two switches and three volume sliders.</summary>
        public static readonly Vector2 AudioRowSize = new(820, 560);
        public const float AudioRowY = 250;

        public static readonly Vector2 LanguageLabelSize = new(700, 70);
        public const float LanguageLabelY = -105;
        public static readonly Vector2 LanguageBoxSize = new(820, 150);
        public const float LanguageBoxY = -210;

        /// <summary>Less motion and the text size, side by side.</summary>
        public static readonly Vector2 ComfortRowSize = new(820, 150);
        public const float ComfortRowY = -380;
        public static readonly Vector2 LanguageViewSize = new(520, 130);
        public const float ArrowX = 340;
        public const float ArrowSize = 120;
        public const float ArrowIconSize = 70;
        public const float LanguageFont = 60;

        public static readonly Vector2 PolicyButtonSize = new(620, 120);
        public const float PolicyButtonY = -570;

        /// <summary>With the ad choices beside it, the policy button moves left and narrows.</summary>
        public static readonly Vector2 SharedButtonSize = new(400, 120);
        public const float SharedButtonX = 210;
    }

    /// <summary>The consent popup and the full policy text, centred.</summary>
    public static class Policy
    {
        public static readonly Vector2 PanelSize = new(940, 1180);
        public const float TitleY = 500;
        public static readonly Vector2 TitleSize = new(800, 100);
        public static readonly Vector2 BodySize = new(840, 720);
        public const float BodyY = 40;
        public const float BodyFont = 46;
        public static readonly Vector2 ReadButtonSize = new(640, 120);
        public const float ReadButtonY = -395;
        public static readonly Vector2 AcceptSize = new(560, 160);
        public const float AcceptY = -520;

        public static readonly Vector2 TextPanelSize = new(980, 1640);
        public const float TextTitleY = 720;
        public static readonly Vector2 TextViewSize = new(880, 1280);
        public const float TextViewY = 10;
        public const float TextFont = 36;
        public const float TextInset = 24;
        public static readonly Vector2 TextClosePos = new(0, -720);
        public static readonly Vector2 TextCloseSize = new(480, 140);
        public const float ScrollArrowX = 400;
        public const float ScrollArrowSize = 110;
    }

    /// <summary>The quit question (menu) and the pause panel (game), centred.</summary>
    public static class Dialog
    {
        public static readonly Vector2 QuitPanelSize = new(880, 600);
        public const float QuitTitleY = 200;
        public static readonly Vector2 QuitBodySize = new(780, 180);
        public const float QuitBodyY = 20;
        public static readonly Vector2 QuitButtonSize = new(370, 140);
        public const float QuitButtonX = 200;
        public const float QuitButtonY = -190;

        public static readonly Vector2 PausePanelSize = new(820, 1090);
        public const float PauseTitleY = 435;
        public static readonly Vector2 PauseButtonSize = new(600, 160);
        public static readonly float[] PauseButtonY = { 225, 35, -155, -345 };
        public static readonly Vector2 PauseSheetSize = new(720, 870);
        public const float PauseSheetY = -60;
    }

    public const Ease PanelEase = Ease.OutBack;
}
