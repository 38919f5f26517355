namespace Burrik.Engine.Rendering;

/// <summary>count particles at once, time seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float time, int count);
