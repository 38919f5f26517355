using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// The placement noise of one kind of find, copied by value. The terrain noise has a single octave:
/// persistence and octaves are carried for the designers but never change a result.
/// </summary>
/// <param name="offset">Added to the sample position before scaling.</param>
/// <param name="amplitude">Multiplies the raw noise.</param>
/// <param name="frequency">Multiplies the offset position.</param>
public readonly record struct PerlinNoiseConfig(
    Vector2 offset,
    float amplitude = 1f,
    float persistence = 0.5f,
    float frequency = 1f,
    int octaves = 1);
