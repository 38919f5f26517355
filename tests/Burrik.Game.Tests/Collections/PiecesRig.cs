using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;
using Burrik.Game.Tests.Collectibles;

namespace Burrik.Game.Tests.Collections;

/// <summary>
/// The finds rig (a loaded day, a digger that digs) with the scene's collection pieces built on it:
/// their real templates, both keepers on the hub, the HUD's find pictures, and analytics recorded.
/// </summary>
public sealed class PiecesRig
{
    public FindsRig Finds { get; }
    public CollectionPiecesBuilder.Pieces Pieces { get; }
    public RecordingAnalyticsSdk Analytics { get; } = new() { AnswerOnWorker = false };
    public AchievementManager Achievements { get; }

    public PiecesRig()
    {
        AnalyticsManager.ClearSubscribersForTests();
        Finds = new FindsRig();
        World.SetService<IAnalyticsSdk>(Analytics);
        new GameObject("Services").AddComponent<AnalyticsManager>();
        Assert.True(Finds.Host.RunUntil(() => Singleton<AnalyticsManager>.Instance?.IsAnalyticsReady() ?? false, 5f), "analytics did not start");
        Achievements = Singleton<AchievementManager>.Instance!;
        var templates = FindTemplates.CreateHolder(name: "Collection templates");
        Pieces = CollectionPiecesBuilder.Build(World, templates, Canvas.Create("Finds HUD").transform, Finds.Manager, Achievements);
    }

    public World World => Finds.World;
    public SpecialCollectiblesManager Specials => Pieces.Specials;
    public GreatCollectibleManager Greats => Pieces.Greats;

    public T Spawn<T>(CollectibleStats stats, Vector3 at) where T : SpecialCollectible
    {
        var find = GameObject.Instantiate(stats.spawnTemplate!, null, at).GetComponent<T>()!;
        Finds.Host.Step();
        return find;
    }

    public SpecialCollectible Special(SpecialCollectibleType type, Vector3 at) => Spawn<SpecialCollectible>(Pieces.SpecialStats[(int)type], at);

    public GreatCollectible Great(GreatCollectibleType type, Vector3 at) => Spawn<GreatCollectible>(Pieces.GreatStats[(int)type], at);

    /// <summary>The digger drives onto a point: the next physics step reports the touch.</summary>
    public void DriveTo(Vector3 at)
    {
        Finds.Player.transform.position = at;
        Finds.Host.Step();
    }

    public IEnumerable<string> Sent(string name) =>
        Analytics.Sent.Where(e => e.name == name).Select(e => RecordingAnalyticsSdk.Describe(e.parameters));
}
