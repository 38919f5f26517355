using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>A find with no pick-up work, for the terrain benchmarks.</summary>
public sealed class TerrainBenchFind : BaseCollectible
{
    public override void PickUpCollectible() { }
}
