namespace Burrik.Game;

/// <summary>One tier of an upgrade table: one value per level. A whole table is an array of these, one per tier.</summary>
public sealed class PlayerUpgradeValues<T>
{
    public T[] Values { get; }

    public PlayerUpgradeValues(int levelCount) => Values = new T[Math.Max(0, levelCount)];

    public PlayerUpgradeValues(T[] values) => Values = values ?? Array.Empty<T>();
}
