using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Watches one unearned achievement: from its first frame it listens to its event, and the first value
/// at or above the threshold earns the record (saved, paid, toasted, reported), after which it goes away.
/// </summary>
public abstract class AchievementListener : Component
{
    public AchievementManager.Achievement achievement = null!;

    private AchievementEvent? _subscribed;

    protected AchievementManager? manager => GetComponent<AchievementManager>() ?? Singleton<AchievementManager>.Instance;

    protected override void Start() => AddListener();

    public abstract void AddListener();

    /// <summary>Subscribes <see cref="CheckAchievement"/> to the event (once).</summary>
    protected void Listen(AchievementEvent? e)
    {
        if (e == null || _subscribed != null) return;
        _subscribed = e;
        e.AddListener(CheckAchievement);
    }

    public void CheckAchievement(float value)
    {
        // Destruction waits for the frame's end; a second event in the same frame must not pay again.
        if (IsDestroyed || achievement == null || achievement.Achieved) return;
        if (!Condition(value) || achievement.repetible) return;
        StopListening();
        Achieve();
        GameObject.Destroy(this);
    }

    public virtual bool Condition(float value) => value >= achievement.count;

    public void Achieve()
    {
        var a = achievement;
        Log.Info(a.id + " achieved.");
        a.Achieved = true;
        World.Settings.SetInt(AchievementManager.GetAchievementKey(a), 1);
        manager?.achievementNotification?.TryOpenNotification(a.id);
        GetReward();
        AnalyticsEventLauncher.GetAchievementEvent(a.id.ToString(), a.sendAttributionEvent);
        // The mark and its reward become durable together.
        DataSaver.SaveSettings();
    }

    public virtual void GetReward() => AchievementManager.PayReward(World, manager, achievement.redstoneReward);

    private void StopListening()
    {
        _subscribed?.RemoveListener(CheckAchievement);
        _subscribed = null;
    }

    protected override void OnDestroy() => StopListening();
}
