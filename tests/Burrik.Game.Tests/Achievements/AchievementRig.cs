using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Achievements;

/// <summary>The game scene of the hub fixture with the real toast, or the achievement manager alone (a scene without the hub).</summary>
internal static class AchievementRig
{
    public static HubFixture InGame(ISettingsStore? store = null, int redstone = 2) =>
        new(store, initialRedstone: redstone, extend: f =>
        {
            var texts = new GameObject("Texts").AddComponent<GameTextsContainer>();
            texts.language_ = LanguageCode.EN;
            var toast = AchievementsBuilder.BuildToast(f.World);
            f.Achievements.achievementNotification = toast;
        });

    /// <summary>A scene with the manager and its toast but no hub, like the menu.</summary>
    public static (HeadlessHost host, AchievementManager manager) Alone(ISettingsStore store)
    {
        DataSaver.ClearSubscribersForTests();
        var host = new HeadlessHost(store);
        AchievementManager manager;
        using (host.World.Batch())
        {
            manager = new GameObject("Systems").AddComponent<AchievementManager>();
            AchievementsBuilder.BuildToast(host.World);
        }
        host.Step();
        return (host, manager);
    }

    public static AchievementManager.Achievement Record(AchievementManager m, AchievementId id) => m.Find(id)!;

    public static List<AchievementListener> Listeners(AchievementManager m)
    {
        var list = new List<AchievementListener>();
        m.gameObject.GetComponents(list);
        return list.Where(l => !l.IsDestroyed).ToList();
    }

    public static bool Earned(ISettingsStore store, AchievementManager.Achievement a) =>
        store.GetInt(AchievementManager.GetAchievementKey(a), 0) == 1;
}
