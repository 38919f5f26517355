using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Hardness marker on the hard band of a chunk and on hardness-bearing objects (rocks). The probe
/// reads it from the colliders on the "Dureza" layer around the drill.
/// </summary>
public sealed class TerrainDureza : Component
{
    public DrillEfficiencyIndex _durezaIndex = DrillEfficiencyIndex.hard;

    public DrillEfficiencyIndex durezaIndex => _durezaIndex;
}
