using Burrik.Engine;

namespace Burrik.Game;

/// <summary>A collection of one-off finds; saving and the collection screen are in the other partial files.</summary>
public sealed partial class GreatCollectibleManager : Component
{
    /// <summary>Saves which pieces were found (at the end of every day).</summary>
    public void SaveProgress() => SaveProgressImpl();

    partial void SaveProgressImpl();
}
