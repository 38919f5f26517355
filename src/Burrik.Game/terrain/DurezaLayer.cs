using Burrik.Engine;

namespace Burrik.Game;

/// <summary>One ground colour: [0] is the plain ground, [1] the hard band.</summary>
/// <param name="durezaIdx">The hardness the designers meant it for (carried, not read).</param>
/// <param name="color">The colour of the ground, the band or the stains that use it.</param>
public record struct DurezaLayer(DrillEfficiencyIndex durezaIdx, Color color);
