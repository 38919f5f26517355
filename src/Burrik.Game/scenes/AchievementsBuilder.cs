using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.AchievementsConfig;

namespace Burrik.Game;

/// <summary>
/// Builds the achievements' scene parts: the toast on its own canvas, the achievement screen with its
/// badges and info popup, and the buttons that open it (at the surface between days, in the menu's slot).
/// Call inside the scene's build, before the achievement manager wakes.
/// </summary>
public static partial class AchievementsBuilder
{
    /// <summary>The game scene's parts: the toast, the screen and the surface button the hub opens and closes with the start button.</summary>
    public static AchievementScreen BuildGame(World world, AchievementManager achievements, BurrikManager hub, Transform hudCanvas,
        EscapeKeyHandler? escape, int screenSortingOrder)
    {
        achievements.achievementNotification = BuildToast(world);
        var screen = BuildScreen(world, screenSortingOrder, escape);
        hub._achievementsButton = BuildSurfaceButton(hudCanvas, screen);
        return screen;
    }

    /// <summary>The menu's parts: the toast, the screen and the entry in its slot (a manager of the menu finds the toast itself).</summary>
    public static AchievementScreen BuildMenu(World world, RectTransform slot, EscapeKeyHandler? escape, int screenSortingOrder)
    {
        BuildToast(world);
        var screen = BuildScreen(world, screenSortingOrder, escape);
        BuildMenuEntry(slot, screen);
        return screen;
    }

    /// <summary>The toast: a wooden plaque with the badge and the title that slides down under the money bar.</summary>
    public static AchievementNotification BuildToast(World world)
    {
        var canvas = Canvas.Create("Achievement toast", C.ToastSortingOrder, world);
        var notification = canvas.gameObject.AddComponent<AchievementNotification>();
        var plaque = Rect("Toast", canvas.transform, TopCentre, new Vector2(0, C.ToastOutY), C.ToastSize);
        Picture(plaque, UiArt.WoodPanel, UiArt.PanelBorder);
        var shadow = Picture("IconShadow", plaque, C.ToastIconPos + new Vector2(6, -8), new Vector2(C.ToastIconSize), null);
        shadow.color = new Color(0f, 0f, 0f, 0.35f);
        var icon = Picture("Icon", plaque, C.ToastIconPos, new Vector2(C.ToastIconSize), null);
        Label("Caption", plaque, C.ToastCaptionPos, C.ToastCaptionSize, "achievementUnlocked", UiConfig.Fonts.Body,
            UiArt.Gold, TextAnchor.MiddleLeft);
        var title = Label("Title", plaque, C.ToastTitlePos, C.ToastTitleSize, null, UiConfig.Fonts.Heading, UiConfig.Colors.TextLight,
            TextAnchor.MiddleLeft);

        var popup = SlidingPopup(plaque, C.ToastInY, C.ToastOutY, C.ToastSlideDuration, C.ToastSlideEase);
        popup.openSound = SoundEffects.achievementToast;
        notification._popup = popup;
        notification._openDuration = C.ToastSlideDuration;
        notification._closeDuration = C.ToastSlideDuration;
        notification._timeToClose = C.ToastSeconds;
        notification._icon = icon;
        notification._iconShadow = shadow;
        notification._titleText = title;
        return notification;
    }

    /// <summary>A round button with the cup, to the left of the start button; shown with it between days.</summary>
    public static PopupAnimator BuildSurfaceButton(Transform hudCanvas, AchievementScreen screen)
    {
        var rt = Rect("Achievements button", hudCanvas, BottomCentre, C.SurfaceButtonPos, new Vector2(C.SurfaceButtonSize));
        Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, screen.Open, SoundEffects.roundButtons);
        Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(C.SurfaceIconSize), AchievementArt.ButtonIcon);
        return FadingPopup(rt, UiConfig.Hud.ButtonFadeDuration);
    }

    /// <summary>The menu's entry: the cup on a round button with its word below.</summary>
    public static Button BuildMenuEntry(RectTransform slot, AchievementScreen screen)
    {
        var rect = Stretch("Achievements", slot);
        var button = Button(rect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, screen.Open, SoundEffects.roundButtons);
        float size = slot.rect.width;
        Picture("Icon", rect, new Vector2(0, UiConfig.Widgets.FaceLift + size * 0.02f), new Vector2(size * 0.66f), AchievementArt.ButtonIcon);
        Label("Word", rect, new Vector2(0, -size * 0.62f), new Vector2(size * 1.2f, size * 0.28f), "achievements", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight);
        return button;
    }

    /// <summary>Appear: the badge pops in and settles; Click: a small squash.</summary>
    private static Animator BadgeAnimator(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        var idle = animator.AddState("Idle");
        var appear = animator.AddState("Appear", C.BadgeAppearDuration);
        var click = animator.AddState("Click", C.BadgeClickDuration);
        animator.SetDefaultState("Idle");
        animator.AddTrigger("Appear");
        animator.AddTrigger("Click");
        animator.AddAnyStateTransition(appear).OnTrigger("Appear").AllowTransitionToSelf();
        animator.AddAnyStateTransition(click).OnTrigger("Click").AllowTransitionToSelf();
        appear.AddTransition(idle).AtExitTime(1f);
        click.AddTransition(idle).AtExitTime(1f);
        float t = C.BadgeAppearDuration;
        appear.AddScaleTrack("", (0f, new Vector3(0.2f, 0.2f, 1f)), (t * 0.55f, new Vector3(1.25f, 1.25f, 1f)), (t, Vector3.One));
        float c = C.BadgeClickDuration;
        click.AddScaleTrack("", (0f, Vector3.One), (c * 0.4f, new Vector3(0.9f, 0.9f, 1f)), (c, Vector3.One));
        idle.AddScaleTrack("", (0f, Vector3.One));
        return animator;
    }
}
