namespace Burrik.Engine.Rendering;

/// <summary>A unit circle (diameter 1), a unit square, or the alpha of a sprite; all follow the mask's transform.</summary>
public enum SpriteMaskShape { Circle, Rectangle, Sprite }
