namespace Burrik.Game;

/// <summary>A multicast event carrying one float (the value of a lifetime statistic).</summary>
public sealed class AchievementEvent
{
    private event Action<float>? Listeners;

    public void AddListener(Action<float> listener) => Listeners += listener;
    public void RemoveListener(Action<float> listener) => Listeners -= listener;
    public void Invoke(float value) => Listeners?.Invoke(value);
    public bool HasListeners => Listeners != null;
}
