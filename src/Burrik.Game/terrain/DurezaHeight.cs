namespace Burrik.Game;

/// <summary>Which ground colour the stains of one half of the depth period take.</summary>
/// <param name="durezaLayer">Index into the terrain's ground colours.</param>
/// <param name="height">The designers' note of the depth (carried, not read).</param>
public record struct DurezaHeight(int durezaLayer, float height);
