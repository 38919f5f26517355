/*
 * Rebuilds a digger rect as a skin preview that can be swapped left and right. Build hides the
 * children already there, stacks drill, body and head pictures under one "Look" rect, and hands
 * the pictures, arrows and ribbons to a MenuSkinSwapper. The animator moves only Look, so the
 * three pictures travel as one while the arrows and ribbons, its siblings, stay put. The swapper
 * has to exist before the controller and the arrows, because the controller reads its trigger
 * names and the arrows call its press methods.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// Dresses the menu's digger for trying on skins: the skin manager, the digger as drill, body and head
/// pictures that slide out and back in on a swap, an arrow either side, and the reward skin's ribbon.
/// </summary>
public static class SkinSwapperBuilder
{
    /// <summary>
    /// Length of each slide state as well as the swapper's own swap time, so the two stay equal
    /// when this changes. The digger is fully faded out at half of it, 0.25 seconds.
    /// </summary>
    public const float SwapDuration = 0.5f;
    public const float InitialDuration = 0.4f;
    public const float ArrowX = 250f;
    public const float ArrowSize = 130f;
    public const float ArrowIconSize = 76f;
    /// <summary>
    /// How far Look travels from the middle before it jumps to the same distance on the other side.
    /// </summary>
    public const float SlideDistance = 170f;
    // The ribbon keeps its picture's proportions and sits below the drill's tip; the word fills its band.
    public static readonly Vector2 RibbonPos = new(0, -222);
    public static readonly Vector2 RibbonSize = new(420, 184);
    /// <summary>
    /// Narrower than the 420 wide ribbon, leaving 65 on either side for the ribbon's ends.
    /// </summary>
    public static readonly Vector2 RibbonWordSize = new(290, 56);
    public const float RibbonWordY = -11;
    public const string IdleState = "Still";

    public static MenuSkinSwapper Build(RectTransform digger)
    {
        var skins = digger.gameObject.AddComponent<SkinManager>();
        skins._skins = DiggerArt.CreateSkins();

        // The default look built with the title gives way to the skin pictures.
        for (int i = digger.childCount - 1; i >= 0; i--) digger.GetChild(i).gameObject.SetActive(false);
        // Created after the loop above, which switches off each child it finds; made earlier, Look
        // would be hidden too. The animation tracks refer to it by this name, so rename both
        // together.
        var look = Stretch("Look", digger);
        // The slide's fade works through this group, which dims the three pictures together;
        // without it SetAlpha does nothing.
        look.gameObject.AddComponent<CanvasGroup>();
        var drill = Picture(Stretch("Drill", look), DiggerArt.DrillVertical(0));
        var body = Picture(Stretch("Body", look), DiggerArt.SkinMenuBody(0));
        var head = Picture(Stretch("Head", look), DiggerArt.SkinMenuHead(0));

        var swapper = digger.gameObject.AddComponent<MenuSkinSwapper>();
        swapper._bodyImage = body;
        swapper._headImage = head;
        // Same order as the pictures are stacked: drill at the back, then body, then head.
        swapper._allOfBurriksImages.AddRange(new[] { drill, body, head });
        swapper._swapAnimationDuration = SwapDuration;
        swapper._initialAnimationDuration = InitialDuration;
        var animator = digger.gameObject.AddComponent<Animator>();
        animator.controller = SwapAnimation(swapper);
        swapper._menuAnimator = animator;

        (swapper._leftButtonCG, swapper._leftButtonImage) = Arrow("Left arrow", digger, -ArrowX, swapper.LeftPress, mirrored: true);
        (swapper._rightButtonCG, swapper._rightButtonImage) = Arrow("Right arrow", digger, ArrowX, swapper.RightPress, mirrored: false);

        var ribbon = Rect("Reward skin", digger, RibbonPos, RibbonSize);
        Picture(ribbon, UiArt.NewRecordBadge);
        RibbonWord(ribbon, "skinReward");
        swapper._rewardSkinUIElements = FadingPopup(ribbon, 0.2f);

        // Shares the first ribbon's place and size, so the two cover each other when both are
        // visible. This one is activated and opened here at once, without a fade.
        var howTo = Rect("Reward skin how-to", digger, RibbonPos, RibbonSize);
        Picture(howTo, UiArt.NewRecordBadge);
        RibbonWord(howTo, "skinRewardHowTo");
        var howToPopup = FadingPopup(howTo, 0.2f);
        howTo.gameObject.SetActive(true);
        howToPopup.OpenInstantly();
        swapper._rewardSkinWebElements = howToPopup;
        return swapper;
    }

    private static void RibbonWord(RectTransform ribbon, string code) =>
        Label("Word", ribbon, new Vector2(0, RibbonWordY), RibbonWordSize, code, UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);

    private static (PopupCanvasGroup, Image) Arrow(string name, RectTransform parent, float x, Action onClick, bool mirrored)
    {
        var rt = Rect(name, parent, new Vector2(x, 0), new Vector2(ArrowSize));
        var b = Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, onClick, SoundEffects.languageArrows);
        var icon = Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(ArrowIconSize), UiArt.ArrowIcon);
        if (mirrored) icon.transform.localScale = new Vector3(-1f, 1f, 1f);
        // Returns the arrow's fading group and its button's target image, which the swapper keeps
        // for each side.
        return (FadingPopup(rt, 0.2f), (Image)b.targetGraphic!);
    }

    /// <summary>"Right" slides the digger out to the right and back in from the left; "Left" the other way.</summary>
    private static AnimatorController SwapAnimation(MenuSkinSwapper swapper)
    {
        var c = new AnimatorController("Skin swap");
        c.AddTrigger(swapper._rightAnimationTriggerName);
        c.AddTrigger(swapper._leftAnimationTriggerName);
        var still = c.AddState(IdleState, 1f, loop: true);
        var right = Slide(c, "SwapRight", +1f);
        var left = Slide(c, "SwapLeft", -1f);
        // Three sources times two triggers gives six transitions. The slides are sources too, so
        // an arrow pressed in mid-slide can start the next slide without waiting for the still
        // state.
        foreach (var from in new[] { still, right, left })
        {
            from.AddTransition(right).OnTrigger(swapper._rightAnimationTriggerName);
            from.AddTransition(left).OnTrigger(swapper._leftAnimationTriggerName);
        }
        // The slides are not looping states, and this is their only way back to still without
        // another press.
        right.AddTransition(still).AtExitTime(1f);
        left.AddTransition(still).AtExitTime(1f);
        c.defaultState = still;
        return c;
    }

    /// <summary>
    /// Builds one slide: out to the given side during the first half, back in from the opposite
    /// side during the second. A side of +1 leaves to the right, -1 to the left.
    /// </summary>
    private static AnimatorState Slide(AnimatorController c, string name, float side)
    {
        var s = c.AddState(name, SwapDuration);
        float half = SwapDuration * 0.5f;
        // With side +1, x runs from 0 to 170 at 0.25 s, is at -170 by 0.251 s and returns to 0 at
        // 0.5 s. The 0.001 s gap makes the change of side a jump, which stays unseen because alpha
        // reaches 0 at that same moment.
        s.AddTrack<float>("Look", (go, x) => ((RectTransform)go.transform).anchoredPosition = new Vector2(x, 0),
            (0f, 0f), (half, side * SlideDistance), (half + 0.001f, -side * SlideDistance), (SwapDuration, 0f));
        // Squeezes the digger to 40% of its width at the halfway point and stretches it slightly
        // upward, back to full size at the end.
        s.AddScaleTrack("Look", (0f, Vector3.One), (half, new Vector3(0.4f, 1.1f, 1f)), (SwapDuration, Vector3.One));
        s.AddTrack<float>("Look", (go, a) => SetAlpha(go, a), (0f, 1f), (half, 0f), (SwapDuration, 1f));
        return s;
    }

    private static void SetAlpha(GameObject look, float a)
    {
        if (look.GetComponent<CanvasGroup>() is { } group) group.alpha = a;
    }
}
