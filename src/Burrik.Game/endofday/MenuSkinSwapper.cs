/*
 * Lets the player step through the skins, keeping the one on view in scrollPosition, which may
 * differ from the one worn. A press moves that index, wears the skin if it is unlocked, refreshes
 * the arrows and starts the animation. Two delayed calls then finish the swap: the pictures change
 * at half time and the arrows take touches again at the end. Start shows the selected skin
 * straight away and leaves the arrows until the initial delay is over.
 */
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The digger on the menu with an arrow either side to try on the skins. A locked skin shows as a
/// black silhouette and is not worn; the look changes halfway through the swap animation, and the
/// arrows ignore touches until the swap is over.
/// </summary>
public sealed class MenuSkinSwapper : Component
{
    public Animator? _menuAnimator;
    public string _rightAnimationTriggerName = "Right";
    public string _leftAnimationTriggerName = "Left";
    public float _initialAnimationDuration = 0.5f;
    public float _swapAnimationDuration = 0.5f;
    public PopupCanvasGroup? _leftButtonCG;
    public PopupCanvasGroup? _rightButtonCG;
    public Image? _leftButtonImage;
    public Image? _rightButtonImage;
    public PopupCanvasGroup? _rewardSkinUIElements;
    public PopupCanvasGroup? _rewardSkinWebElements;
    public Image? _headImage;
    public Image? _bodyImage;
    public List<Image> _allOfBurriksImages = new();

    /// <summary>The skin shown.</summary>
    public int scrollPosition;

    private Routine? _initialRoutine;
    private Routine? _swapRoutine;
    private Routine? _buttonsRoutine;

    private static SkinManager? Skins => Singleton<SkinManager>.Instance;

    /// <summary>
    /// Never below 0: three skins give 2, while an empty list or no manager gives 0, which hides
    /// both arrows.
    /// </summary>
    private int LastPosition => Math.Max(0, (Skins?.SkinCount ?? 1) - 1);

    protected override void Start() => Initialize();

    public void Initialize()
    {
        var skins = Skins;
        int selected = skins?.SelectedSkinIdx ?? 0;
        scrollPosition = selected;
        SwapSprites(scrollPosition);
        // Index 1 is the code reward's skin, so its web elements have no use once it is unlocked.
        if (skins != null && skins.IsSkinUnblocked(1)) _rewardSkinWebElements?.CloseInstantly();
        _initialRoutine = Invoke(() => HandleUIInstantly(selected), _initialAnimationDuration);
    }

    public void RightPress() => HandlePress(1);

    public void LeftPress() => HandlePress(-1);

    public void HandlePress(int dir)
    {
        int next = scrollPosition + dir;
        // A press that would leave the list (a tap on an arrow as it fades) does nothing.
        if (next < 0 || next > LastPosition) return;
        scrollPosition = next;
        var skins = Skins;
        // A locked skin is still scrolled to and shown, but the selection stays on the last one
        // worn.
        if (skins != null && skins.IsSkinUnblocked(scrollPosition)) skins.SetSelectedSkin(scrollPosition);
        HandleUI(scrollPosition);
        DoSwapAnimation(dir, scrollPosition);
    }

    public void HandleUI(int p) => ShowArrows(p, animated: true);

    public void HandleUIInstantly(int p) => ShowArrows(p, animated: false);

    private void ShowArrows(int p, bool animated)
    {
        Show(_rewardSkinUIElements, p == 1, animated);
        Show(_leftButtonCG, p > 0, animated);
        Show(_rightButtonCG, p < LastPosition, animated);
    }

    private static void Show(PopupCanvasGroup? popup, bool open, bool animated)
    {
        if (popup == null) return;
        if (animated)
        {
            // A popup that is neither open nor active is left alone, so no closing animation is
            // started for something already hidden.
            if (open) popup.Open(); else if (popup.IsOpen || popup.gameObject.activeSelf) popup.Close();
            return;
        }
        if (open)
        {
            if (!popup.gameObject.activeSelf) popup.gameObject.SetActive(true);
            popup.OpenInstantly();
        }
        else popup.CloseInstantly();
    }

    public void DoSwapAnimation(int dir, int p)
    {
        // The trigger is opposite to the press: the right arrow (dir 1) fires the left animation,
        // and the left arrow the right one.
        _menuAnimator?.SetTrigger(dir == -1 ? _rightAnimationTriggerName : _leftAnimationTriggerName);
        // Both pending calls are dropped before new ones are set; otherwise an older swap could
        // put its skin's pictures back, or switch the arrows on in the middle of this animation.
        StopCoroutine(_swapRoutine);
        StopCoroutine(_buttonsRoutine);
        // With a duration of 0.5 the pictures change at 0.25 seconds and the arrows return at 0.5.
        _swapRoutine = Invoke(() => SwapSprites(p), _swapAnimationDuration * 0.5f);
        SetSwapButtonsEnabled(false);
        _buttonsRoutine = Invoke(() => SetSwapButtonsEnabled(true), _swapAnimationDuration);
    }

    public void SwapSprites(int p)
    {
        var skin = Skins?.GetSkinWithIdx(p);
        if (skin == null) return;
        // A skin lacking one of these sprites leaves the previous picture in place.
        if (_headImage != null && skin.HeadSprite != null) _headImage.sprite = skin.HeadSprite;
        if (_bodyImage != null && skin.BodySprite != null) _bodyImage.sprite = skin.BodySprite;
        // The lock is read only at this moment, so a skin unlocked while on view stays black until
        // SwapSprites runs again.
        var tint = skin.Unlocked ? Color.White : Color.Black;
        for (int i = 0; i < _allOfBurriksImages.Count; i++)
            if (_allOfBurriksImages[i] is { } img) img.color = tint;
    }

    public void SetSwapButtonsEnabled(bool v)
    {
        // Only touch catching changes; whether an arrow is visible is decided in ShowArrows.
        if (_leftButtonImage != null) _leftButtonImage.raycastTarget = v;
        if (_rightButtonImage != null) _rightButtonImage.raycastTarget = v;
    }

    /// <summary>The reward of the code of the day: wears the reward skin.</summary>
    public void UnlockMobileCodeRewardSkin()
    {
        var skins = Skins;
        if (skins == null) return;
        // Comes before SwapSprites, which takes the tint from the skin's state at the time of the
        // call.
        skins.WearCodeRewardSkin();
        scrollPosition = 1;
        SwapSprites(1);
        HandleUI(1);
        _rewardSkinWebElements?.Close();
    }
}
