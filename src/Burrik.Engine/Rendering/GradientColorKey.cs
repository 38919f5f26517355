namespace Burrik.Engine.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> at a time between 0 and 1.</summary>
public readonly record struct GradientColorKey(float time, Color color);
