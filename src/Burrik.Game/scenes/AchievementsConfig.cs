using System.Numerics;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the achievements: the catalogue (thresholds and rewards, docs/balance.md),
/// the toast's timings, and the screen's layout on the 1080 × 1920 reference canvas (y up).
/// </summary>
public static class AchievementsConfig
{
    /// <summary>Upgrade steps that exist: every position of the three abilities after the first.</summary>
    public const int UpgradeSteps = 3 * (PlayerUpgradesProgress.DEFAULT_TIER_COUNT * PlayerUpgradesProgress.DEFAULT_LEVEL_COUNT - 1);

    /// <summary>Great and special objects together.</summary>
    public const int CollectionItems = (int)GreatCollectibleType.Count + (int)SpecialCollectibleType.Count;

    private static readonly (AchievementId id, AchievementType type, float count, int reward)[] Table =
    {
        (AchievementId.distance500, AchievementType.distance, 500, 10),
        (AchievementId.distance1000, AchievementType.distance, 1000, 25),
        (AchievementId.firstUpgrade, AchievementType.upgrades, 1, 5),
        (AchievementId.sixUpgrades, AchievementType.upgrades, 6, 10),
        (AchievementId.allUpgrades, AchievementType.upgrades, UpgradeSteps, 25),
        (AchievementId.firstTier, AchievementType.tier, 1, 10),
        (AchievementId.rate, AchievementType.rate, 1, 5),
        (AchievementId.firstItem, AchievementType.items_found, 1, 5),
        (AchievementId.halfItems, AchievementType.items_found, CollectionItems / 2, 15),
        (AchievementId.allItems, AchievementType.items_found, CollectionItems, 25),
        (AchievementId.truffle, AchievementType.truffle_found, 1, 20),
        (AchievementId.level10, AchievementType.level, 10, 15),
    };

    /// <summary>A fresh catalogue, one record per id, its texts named after the id and its badge as icon.</summary>
    public static AchievementManager.Achievement[] CreateCatalogue()
    {
        var list = new AchievementManager.Achievement[Table.Length];
        for (int i = 0; i < Table.Length; i++)
        {
            var (id, type, count, reward) = Table[i];
            string name = id.ToString();
            list[i] = new AchievementManager.Achievement
            {
                id = id,
                type = type,
                count = count,
                redstoneReward = reward,
                titleCode = name + "Title",
                descriptionCode = name + "Description",
                lockedDescriptionCode = name + "Locked",
                iconSprite = AchievementArt.Badge(id, AchievementArt.BadgeLook.Earned),
                // The milestones worth telling the attribution tracker about.
                sendAttributionEvent = id is AchievementId.firstUpgrade or AchievementId.level10 or AchievementId.truffle,
            };
        }
        return list;
    }

    // The toast: slides down from above the top edge, under the money bar; over every panel but the loader.
    public const int ToastSortingOrder = 95;
    public static readonly Vector2 ToastSize = new(860, 190);
    public const float ToastInY = -300;
    public const float ToastOutY = 140;
    public const float ToastSlideDuration = 0.4f;
    public const Ease ToastSlideEase = Ease.OutBack;
    public const float ToastSeconds = 2.4f;
    public static readonly Vector2 ToastIconPos = new(-330, 0);
    public const float ToastIconSize = 150;
    public static readonly Vector2 ToastCaptionPos = new(85, 40);
    public static readonly Vector2 ToastCaptionSize = new(620, 56);
    public static readonly Vector2 ToastTitlePos = new(85, -32);
    public static readonly Vector2 ToastTitleSize = new(620, 76);

    // The screen.
    public static readonly Vector2 PanelSize = new(980, 1620);
    public const float PanelY = -60;
    public const float PopupFadeDuration = 0.3f;
    public const float PopupMoveDuration = 0.45f;
    public const float TitleY = 735;
    public static readonly Vector2 TitleSize = new(720, 96);
    public static readonly Vector2 StatsSize = new(880, 250);
    public const float StatsY = 525;
    public static readonly Vector2 StatIconSize = new(84, 84);
    public const float StatColumnGap = 290;
    public const float StatIconY = 40;
    public static readonly Vector2 StatValueSize = new(270, 64);
    public const float StatValueY = -40;
    public static readonly Vector2 StatCaptionSize = new(270, 40);
    public const float StatCaptionY = -88;
    public const int BadgeColumns = 4;
    public const float BadgeSize = 205;
    public static readonly Vector2 BadgeGap = new(222, 318);
    public const float BadgeGridTopY = 235;
    public static readonly Vector2 BadgeBarSize = new(160, 24);
    public const float BadgeBarY = -122;
    public static readonly Vector2 NewMarkPos = new(72, 78);
    // The paper the badges lie on (the tall board alone shows its stretched middle planks).
    public static readonly Vector2 SheetSize = new(900, 1000);
    public const float SheetY = -95;
    public static readonly Vector2 NewMarkSize = new(96, 56);
    public const float BadgeAppearDuration = 0.45f;
    public const float BadgeClickDuration = 0.25f;
    public static readonly Vector2 CloseButtonPos = new(0, -730);
    public static readonly Vector2 CloseButtonSize = new(400, 130);

    // The info popup of one badge.
    public static readonly Vector2 InfoSize = new(820, 900);
    public const float InfoTitleY = 375;
    public static readonly Vector2 InfoTitleSize = new(740, 90);
    public static readonly Vector2 InfoPaperSize = new(740, 600);
    public const float InfoPaperY = 20;
    public const float InfoIconSize = 240;
    public const float InfoIconY = 175;
    public static readonly Vector2 InfoTextSize = new(680, 150);
    public const float InfoTextY = -40;
    public static readonly Vector2 InfoRewardSize = new(300, 60);
    public const float InfoRewardY = -205;
    public static readonly Vector2 InfoCloseSize = new(340, 120);
    public const float InfoCloseY = -365;

    // The surface button, left of the start button.
    public static readonly Vector2 SurfaceButtonPos = new(-420, 300);
    public const float SurfaceButtonSize = 150;
    public const float SurfaceIconSize = 104;
}
