/*
 * Checks the event catalogue: the name, parameter order, value types and number formatting that
 * each launcher call produces. Theory cases name a call by its key in a shared table, run it
 * against a fresh rig and compare the flattened text of what the recording SDK or attribution
 * tracker received. The two destinations are checked separately, because attribution does not
 * depend on an analytics manager while the SDK path does. Expected strings are exact, so a change
 * in padding, order or type fails a case.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel. That matters here because the
/// launcher is called statically and finds its manager through shared state, so two rigs alive at
/// once could receive each other's events.
/// </summary>
[Collection("Analytics")]
public class AnalyticsEventLauncherTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so a theory cannot carry a delegate. It
    /// passes one of these keys instead, and a key missing from the table fails the case with a
    /// lookup exception.
    /// </summary>
    private static readonly Dictionary<string, Action> Calls = new()
    {
        ["DayStart 7"] = () => AnalyticsEventLauncher.DayStartEvent(7),
        ["DayStart -5"] = () => AnalyticsEventLauncher.DayStartEvent(-5),
        ["DayStart 1234"] = () => AnalyticsEventLauncher.DayStartEvent(1234),
        ["DayEnd 7 321 45 3"] = () => AnalyticsEventLauncher.DayEndEvent(7, 321, 45, 3),
        ["DoubleMoney 120 4"] = () => AnalyticsEventLauncher.DoubleMoneyEvent(120, 4),
        ["Upgrade Drill"] = () => AnalyticsEventLauncher.UpgradeEvent(UpgradeType.Drill.ToString(), 1500, 12),
        ["UpgradeTier Radar"] = () => AnalyticsEventLauncher.UpgradeTierEvent(UpgradeType.Radar.ToString(), 25000, 3),
        ["LevelUp Gemstone"] = () => AnalyticsEventLauncher.LevelUpEvent(CollectibleGroupType.Gemstone.ToString(), 5, 40),
        ["SpecialObject 3"] = () => AnalyticsEventLauncher.SpecialObjectInteractionEvent(3),
        ["GreatObject 12"] = () => AnalyticsEventLauncher.GreatObjectInteractionEvent(12),
        ["Museum 95"] = () => AnalyticsEventLauncher.MuseumInteractionEvent(95),
        ["Store"] = AnalyticsEventLauncher.StoreInteractionEvent,
        ["StoreGold yes no"] = () => AnalyticsEventLauncher.StoreContentInteractionGoldEvent(500, true, false),
        ["StoreRedstone no yes"] = () => AnalyticsEventLauncher.StoreContentInteractionRedstoneEvent(5, false, true),
        ["Achievement attributed"] = () => AnalyticsEventLauncher.GetAchievementEvent("Depth1", true),
        ["Achievement not attributed"] = () => AnalyticsEventLauncher.GetAchievementEvent("Depth1", false),
        ["DepthTier 50"] = () => AnalyticsEventLauncher.DepthTierEvent(50),
        ["GoldTier 100000"] = () => AnalyticsEventLauncher.GoldTierEvent(100000),
        ["RedstoneTier 10"] = () => AnalyticsEventLauncher.RedstoneTierEvent(10),
        ["ButtonTap"] = () => AnalyticsEventLauncher.ButtonTapEvent("double_btn", "gameplay_screen"),
        ["Story"] = () => AnalyticsEventLauncher.StoryEvent("Intro"),
        ["LowMemory 3.5 GiB"] = () => AnalyticsEventLauncher.LowMemoryEvent(3584, "Desk PC"),
    };

    /// <summary>
    /// Expected parameters read name:type=value, joined by a bar. Padded numbers are sent as text
    /// with a minimum width that differs by parameter: days take three digits, depth and gold tiers
    /// four, redstone tiers three, levels and object totals two. The width never truncates, so day
    /// 1234 stays 1234, and a minus sign is not counted, so -5 becomes -005. Amounts such as depth
    /// or gold_collected travel as long without padding.
    /// </summary>
    [Theory]
    [InlineData("DayStart 7", "day_start", "day_started:string=007")]
    [InlineData("DayStart -5", "day_start", "day_started:string=-005")]
    [InlineData("DayStart 1234", "day_start", "day_started:string=1234")]
    [InlineData("DayEnd 7 321 45 3", "day_end", "day_ended:string=007|depth:long=321|accumulated_gold:long=45|accumulated_redstone:string=03")]
    [InlineData("DoubleMoney 120 4", "double_money", "gold_duplicated_quantity:long=120|redstone_duplicated_quantity:long=4")]
    [InlineData("Upgrade Drill", "upgrade", "upgrade_type:string=Drill|upgrade_cost:string=1500|upgrade_day:string=012")]
    [InlineData("UpgradeTier Radar", "upgrade_tier", "upgrade_tier_type:string=Radar|upgrade_tier_cost:string=25000|upgrade_tier_day:string=003")]
    [InlineData("LevelUp Gemstone", "level_up", "upgrade_level_type:string=Gemstone|level_achieved:string=05|current_day:string=040")]
    [InlineData("SpecialObject 3", "special_object_interaction", "total_special_objects:string=03")]
    [InlineData("GreatObject 12", "great_object_interaction", "total_great_objects:string=12")]
    [InlineData("Museum 95", "museum_interaction", "museum_time_spent:long=95")]
    [InlineData("Store", "store_interaction", "")]
    [InlineData("StoreGold yes no", "store_content_interaction", "gold_collected:long=500|time_skip_rewarded:string=yes|optional_redstone_collected:string=no")]
    [InlineData("StoreRedstone no yes", "store_content_interaction", "redstone_collected:long=5|time_skip_rewarded:string=no|optional_redstone_collected:string=yes")]
    [InlineData("Achievement attributed", "get_achievement", "achievement_name:string=Depth1")]
    [InlineData("Achievement not attributed", "get_achievement", "achievement_name:string=Depth1")]
    [InlineData("DepthTier 50", "depth_tier", "max_depth_reached:string=0050")]
    [InlineData("GoldTier 100000", "gold_tier", "max_gold_reached:string=100000")]
    [InlineData("RedstoneTier 10", "redstone_tier", "max_redstone_reached:string=010")]
    [InlineData("ButtonTap", "button_tap", "button_name:string=double_btn|button_screen:string=gameplay_screen")]
    [InlineData("Story", "story_event", "story_stage:string=Intro")]
    [InlineData("LowMemory 3.5 GiB", "low_memory", "memory:string=4|model:string=Desk PC|action:string=none")]
    public void Each_event_has_its_name_and_parameters_in_order(string call, string eventName, string parameters)
    {
        // The rig is ready before the call, so the event reaches the SDK at once and no frame has
        // to be stepped before the assertion.
        var rig = AnalyticsRig.Ready();
        Calls[call]();
        var sent = Assert.Single(rig.Sdk.Sent);
        Assert.Equal(eventName, sent.name);
        Assert.Equal(parameters, RecordingAnalyticsSdk.Describe(sent.parameters));
    }

    /// <summary>
    /// A null attribution means the tracker must stay empty. The same achievement appears twice
    /// because its boolean argument decides whether it is forwarded, while the analytics event is
    /// sent in both cases. Text values are described as String and whole numbers as long.
    /// </summary>
    [Theory]
    [InlineData("DoubleMoney 120 4", "double_money{gold_duplicated_quantity=120:long,redstone_duplicated_quantity=4:long}")]
    [InlineData("Achievement attributed", "get_achievement{achievement_name=Depth1:String}")]
    [InlineData("Achievement not attributed", null)]
    [InlineData("RedstoneTier 10", "redstone_tier{max_redstone_reached=010:String}")]
    [InlineData("DayEnd 7 321 45 3", null)]
    [InlineData("GoldTier 100000", null)]
    public void Only_some_events_go_to_the_attribution_tracker(string call, string? attribution)
    {
        var rig = AnalyticsRig.Ready();
        Calls[call]();
        // Comparing whole lists also catches a duplicate or an extra tracker event, not just a
        // missing one.
        Assert.Equal(attribution == null ? [] : new[] { attribution }, rig.Tracker.Events);
    }

    [Theory]
    [InlineData("DoubleMoney 120 4", "double_money{gold_duplicated_quantity=120:long,redstone_duplicated_quantity=4:long}")]
    [InlineData("Achievement attributed", "get_achievement{achievement_name=Depth1:String}")]
    [InlineData("RedstoneTier 10", "redstone_tier{max_redstone_reached=010:String}")]
    [InlineData("DayStart 7", null)]
    public void Without_a_manager_events_are_dropped_but_attribution_is_still_sent(string call, string? attribution)
    {
        // With no manager in the world there is no queue to hold the event, but the tracker is
        // still registered as a service and gets its copy.
        var rig = new AnalyticsRig(withManager: false, configureSdk: sdk => sdk.AnswerOnWorker = false);
        Calls[call]();
        Assert.Equal(attribution == null ? [] : new[] { attribution }, rig.Tracker.Events);

        // A manager that appears later never sees the dropped event.
        rig.AddManager();
        // Becoming ready flushes whatever the manager had queued, so an empty SDK list after this
        // shows that the event was not kept anywhere.
        rig.StepUntilReady();
        Assert.Empty(rig.Sdk.Sent);
    }

    /// <summary>
    /// The input is divided by 1024 and rounded to the nearest whole number, with exact halves
    /// going to the even neighbour. For example, 1000 / 1024 is about 0.98 and gives 1, 8000 / 1024
    /// is about 7.8 and gives 8, and 3584 / 1024 is exactly 3.5 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1000, "1")]
    [InlineData(1536, "2")] // 1.5 rounds to even
    [InlineData(2560, "2")] // 2.5 rounds to even
    [InlineData(3584, "4")]
    [InlineData(8000, "8")]
    [InlineData(16384, "16")]
    public void Low_memory_reports_whole_gibibytes_rounded_half_to_even(long memoryMiB, string expected)
    {
        // A null model must come out as an empty text value, so the parameter stays present and
        // the order is unchanged.
        var p = AnalyticsEventLauncher.LowMemoryParameters(memoryMiB, null);
        Assert.Equal($"memory:string={expected}|model:string=|action:string=none", RecordingAnalyticsSdk.Describe(p));
    }

    [Fact]
    public void The_manager_exposes_the_catalogue()
    {
        var rig = AnalyticsRig.Ready();
        // The manager must hand out the same instance that the static calls use, not a second
        // catalogue.
        Assert.Same(AnalyticsEventLauncher.Shared, rig.Manager!.launcher);
    }
}
