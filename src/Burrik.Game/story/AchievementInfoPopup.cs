/*
 * Fills the popup for either badge state, choosing the icon group and the description by the
 * active flag. Each text goes from the achievement id to a code held by the manager, and from
 * there to words in the text container. Missing widgets are skipped, and a missing manager leaves
 * empty codes and no sprite.
 */
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The popup of one badge: its picture, title and what it asks (locked) or what was done (earned).</summary>
public sealed class AchievementInfoPopup : Component
{
    public Image? _icon;
    public Image? _iconShadow;
    public Image? _inactiveIcon;
    public Text? _titleText;
    public Text? _descriptionText;

    /// <summary>The redstone the achievement pays, shown beside a gem.</summary>
    public Text? _rewardText;

    public void InitializeContent(AchievementId id, bool active)
    {
        var achievements = Singleton<AchievementManager>.Instance;
        string code;
        if (active)
        {
            var sprite = achievements?.GetSprite(id);
            Show(_icon, sprite);
            Show(_iconShadow, sprite);
            _inactiveIcon?.gameObject.SetActive(false);
            code = achievements?.GetDescriptionCode(id) ?? "";
        }
        else
        {
            // Both branches switch both icon groups, so the popup can be refilled for a badge in
            // the other state.
            _icon?.gameObject.SetActive(false);
            _iconShadow?.gameObject.SetActive(false);
            if (_inactiveIcon != null)
            {
                _inactiveIcon.gameObject.SetActive(true);
                _inactiveIcon.sprite = AchievementArt.Badge(id, AchievementArt.BadgeLook.Locked);
            }
            code = achievements?.GetLockedDescriptionCode(id) ?? "";
        }
        var texts = Singleton<GameTextsContainer>.Instance;
        // Without a text container the raw code itself is shown.
        string Localized(string c) => texts != null ? Texts.FormatText(texts.GetText(c)) : c;
        if (_titleText != null) _titleText.text = Localized(achievements?.GetTitleCode(id) ?? "");
        if (_descriptionText != null) _descriptionText.text = Localized(code);
        // An unknown id counts as a reward of 0.
        if (_rewardText != null)
            _rewardText.text = "+" + SaveKeys.Plain(achievements?.Find(id)?.redstoneReward ?? 0);
    }

    /// <summary>
    /// Activates the image as well, since an earlier locked badge may have hidden it.
    /// </summary>
    private static void Show(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (image == null) return;
        image.gameObject.SetActive(true);
        image.sprite = sprite;
    }
}
