using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// The collection pieces of the game scene: the twelve special objects and the eight museum pieces
/// (their definitions and templates), their two keepers on the hub with the chance values, and the
/// pictures shown on the HUD at a find.
/// </summary>
public static partial class CollectionPiecesBuilder
{
    // The special objects' chance per slot of the day's burial (twenty slots), before its scale.
    public const float MinChance = 0.1f;
    public const float MaxChance = 0.4f;
    public const float ChancePerDay = 0.03f;
    public const float ChanceForUpgrade = 0.1f;
    public const float ChanceScale = 1f;

    public readonly record struct Pieces(SpecialCollectiblesManager Specials, GreatCollectibleManager Greats,
        SpecialCollectibleStats[] SpecialStats, GreatCollectibleStats[] GreatStats);

    /// <summary>
    /// Builds the keepers under parent with the templates under templates (an inactive holder), wires
    /// them into the hub, and puts the find pictures on the HUD root. The special keeper marks the day of
    /// each find and of each upgrade bought, which its chance reads.
    /// </summary>
    public static Pieces Build(World world, Transform templates, Transform? hudRoot, BurrikManager? hub,
        AchievementManager? achievements, Func<GameObject, float, RadarObject?>? addRadarPing = null)
    {
        var specialStats = new SpecialCollectibleStats[(int)SpecialCollectibleType.Count];
        var greatStats = new GreatCollectibleStats[(int)GreatCollectibleType.Count];
        SpecialCollectiblesManager specials;
        GreatCollectibleManager greats;
        using (world.Batch())
        {
            for (int t = 0; t < specialStats.Length; t++)
            {
                var s = specialStats[t] = new SpecialCollectibleStats { _specialType = (SpecialCollectibleType)t };
                Define(s);
                CollectionTemplates.BuildSpecial(templates, s, CollectibleArt.Special(s.specialType), addRadarPing);
            }
            for (int t = 0; t < greatStats.Length; t++)
            {
                var g = greatStats[t] = new GreatCollectibleStats { _greatType = (GreatCollectibleType)t };
                Define(g);
                CollectionTemplates.BuildGreat(templates, g, CollectibleArt.Great(g.greatType), addRadarPing);
            }

            var go = new GameObject("Collections", world: world);
            specials = go.AddComponent<SpecialCollectiblesManager>();
            specials._specialCollectibles = new List<SpecialCollectibleStats>(specialStats);
            specials._minChance = MinChance;
            specials._maxChance = MaxChance;
            specials._chancePerDay = ChancePerDay;
            specials._chanceForUpgrade = ChanceForUpgrade;
            specials._chanceScale = ChanceScale;
            greats = go.AddComponent<GreatCollectibleManager>();
            greats._greatCollectibles = new List<GreatCollectibleStats>(greatStats);

            if (hudRoot != null)
            {
                var layer = Stretch("Collection finds", hudRoot);
                specials._uiImage = BuildSpecialFound(layer);
                specials._uiSprites = new List<Sprite?>(Array.ConvertAll(specialStats, s => (Sprite?)CollectibleArt.SpecialLarge(s.specialType)));
                greats._greatObjectFoundAnimator = BuildGreatFound(layer);
            }
        }

        specials.foundEvent += _ => specials.SetDayFound();
        // The latest find has the screen: the other picture gives way rather than overlap.
        var specialPicture = specials._uiImage?.gameObject;
        var greatPicture = greats._greatObjectFoundAnimator;
        if (specialPicture != null && greatPicture != null)
        {
            specials.foundEvent += _ => greatPicture.SetActive(false);
            greats.foundEvent += _ => specialPicture.SetActive(false);
        }
        achievements?.upgradeEvent.AddListener(_ => specials.SetDayUpgraded());
        if (hub != null)
        {
            hub._specialCollectiblesManager = specials;
            hub._greatCollectibleManager = greats;
        }
        return new Pieces(specials, greats, specialStats, greatStats);
    }

    private static void Define(CollectibleStats stats)
    {
        stats._type = CollectibleType.None;
        stats._groupType = CollectibleGroupType.None;
        stats._sound = SoundEffects.newSpecialObject;
    }

}
