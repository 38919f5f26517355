using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The event catalogue: one method per analytics event, so event names, parameter names and number
/// formats live in one place. Methods are static so any code can report; each builds its parameters
/// in order and hands them to the analytics manager, and drops the event when there is no manager.
/// Attribution forwarding happens either way.
/// </summary>
public sealed class AnalyticsEventLauncher
{
    /// <summary>The instance the analytics manager exposes as its launcher.</summary>
    public static AnalyticsEventLauncher Shared { get; } = new();

    private AnalyticsEventLauncher() { }

    public static void DayStartEvent(int day) =>
        Send("day_start", Text("day_started", Pad(day, "000")));

    public static void DayEndEvent(int day, int depth, int accumulatedGold, int accumulatedRedstone) =>
        Send("day_end",
            Text("day_ended", Pad(day, "000")),
            Integer("depth", depth),
            Integer("accumulated_gold", accumulatedGold),
            Text("accumulated_redstone", Pad(accumulatedRedstone, "00")));

    public static void DoubleMoneyEvent(int goldQuantity, int redstoneQuantity)
    {
        Send("double_money",
            Integer("gold_duplicated_quantity", goldQuantity),
            Integer("redstone_duplicated_quantity", redstoneQuantity));
        Attribute("double_money", new Dictionary<string, object>
        {
            ["gold_duplicated_quantity"] = (long)goldQuantity,
            ["redstone_duplicated_quantity"] = (long)redstoneQuantity,
        });
    }

    /// <summary>type: the <see cref="UpgradeType"/> name.</summary>
    public static void UpgradeEvent(string type, int cost, int day) =>
        Send("upgrade",
            Text("upgrade_type", type),
            Text("upgrade_cost", Plain(cost)),
            Text("upgrade_day", Pad(day, "000")));

    public static void UpgradeTierEvent(string type, int cost, int day) =>
        Send("upgrade_tier",
            Text("upgrade_tier_type", type),
            Text("upgrade_tier_cost", Plain(cost)),
            Text("upgrade_tier_day", Pad(day, "000")));

    /// <summary>upgradeLevelType: the <see cref="CollectibleGroupType"/> name; levelAchieved: the player level after it.</summary>
    public static void LevelUpEvent(string upgradeLevelType, int levelAchieved, int day) =>
        Send("level_up",
            Text("upgrade_level_type", upgradeLevelType),
            Text("level_achieved", Pad(levelAchieved, "00")),
            Text("current_day", Pad(day, "000")));

    public static void SpecialObjectInteractionEvent(int totalSpecialObjects) =>
        Send("special_object_interaction", Text("total_special_objects", Pad(totalSpecialObjects, "00")));

    public static void GreatObjectInteractionEvent(int totalGreatObjects) =>
        Send("great_object_interaction", Text("total_great_objects", Pad(totalGreatObjects, "00")));

    public static void MuseumInteractionEvent(int museumTimeSpent) =>
        Send("museum_interaction", Integer("museum_time_spent", museumTimeSpent));

    public static void StoreInteractionEvent() => Send("store_interaction");

    public static void StoreContentInteractionGoldEvent(int goldCollected, bool timeRewarded, bool optionalRedstoneRewarded) =>
        Send("store_content_interaction",
            Integer("gold_collected", goldCollected),
            Text("time_skip_rewarded", YesNo(timeRewarded)),
            Text("optional_redstone_collected", YesNo(optionalRedstoneRewarded)));

    public static void StoreContentInteractionRedstoneEvent(int redstoneCollected, bool timeRewarded, bool optionalRedstoneRewarded) =>
        Send("store_content_interaction",
            Integer("redstone_collected", redstoneCollected),
            Text("time_skip_rewarded", YesNo(timeRewarded)),
            Text("optional_redstone_collected", YesNo(optionalRedstoneRewarded)));

    /// <summary>achievementName: the achievement id name.</summary>
    public static void GetAchievementEvent(string achievementName, bool sendAttributionEvent)
    {
        Send("get_achievement", Text("achievement_name", achievementName));
        if (sendAttributionEvent)
            Attribute("get_achievement", new Dictionary<string, object> { ["achievement_name"] = achievementName ?? "" });
    }

    public static void DepthTierEvent(int maxDepthReached) =>
        Send("depth_tier", Text("max_depth_reached", Pad(maxDepthReached, "0000")));

    public static void GoldTierEvent(int maxGoldReached) =>
        Send("gold_tier", Text("max_gold_reached", Pad(maxGoldReached, "0000")));

    public static void RedstoneTierEvent(int maxRedstoneReached)
    {
        var value = Pad(maxRedstoneReached, "000");
        Send("redstone_tier", Text("max_redstone_reached", value));
        Attribute("redstone_tier", new Dictionary<string, object> { ["max_redstone_reached"] = value });
    }

    /// <summary>The results screen's claim buttons: "double_btn" or "collect_btn" on "gameplay_screen".</summary>
    public static void ButtonTapEvent(string buttonName, string buttonScreen) =>
        Send("button_tap", Text("button_name", buttonName), Text("button_screen", buttonScreen));

    /// <summary>storyPoint: the name of the story stage being left.</summary>
    public static void StoryEvent(string storyPoint) =>
        Send("story_event", Text("story_stage", storyPoint));

    /// <summary>The first low-memory warning of a run (sent by the ad policy).</summary>
    public static void LowMemoryEvent(long memoryMiB, string? model) =>
        Send("low_memory", LowMemoryParameters(memoryMiB, model));

    /// <summary>Memory in whole GiB (nearest, ties to even), the device model and the action taken ("none").</summary>
    public static AnalyticsSdkParameter[] LowMemoryParameters(long memoryMiB, string? model)
    {
        long gib = (long)Math.Round(memoryMiB / 1024.0, MidpointRounding.ToEven);
        return
        [
            Text("memory", gib.ToString(CultureInfo.InvariantCulture)),
            Text("model", model),
            Text("action", "none"),
        ];
    }

    /// <summary>Custom numeric format padding to at least the format's digits: 7 → "007", −5 → "-005".</summary>
    internal static string Pad(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    internal static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string YesNo(bool value) => value ? "yes" : "no";

    private static AnalyticsSdkParameter Text(string name, string? value) => AnalyticsSdkParameter.Text(name, value);

    private static AnalyticsSdkParameter Integer(string name, long value) => AnalyticsSdkParameter.Integer(name, value);

    private static void Send(string eventName, params AnalyticsSdkParameter[] parameters) =>
        Singleton<AnalyticsManager>.Instance?.LogEvent(eventName, parameters);

    private static void Attribute(string eventName, Dictionary<string, object> values)
    {
        var tracker = AttributionTracker();
        if (tracker == null) return;
        try { tracker.TrackEvent(eventName, values); }
        catch (Exception e) { Log.Error($"Attribution event {eventName} failed: {e.Message}"); }
    }

    /// <summary>The world's tracker; a local one on the data folder is made (once) when none was set.</summary>
    private static IAttributionTracker? AttributionTracker()
    {
        var world = World.CurrentOrNull;
        if (world == null) return null;
        var tracker = world.GetService<IAttributionTracker>();
        if (tracker != null) return tracker;
        var local = new LocalAttributionTracker(world.GetService<GamePaths>()?.DataDirectory, world.Clock);
        world.SetService<IAttributionTracker>(local);
        return local;
    }
}
