namespace Burrik.Engine.Rendering;

/// <summary>Simple draws the sprite once at its own size; Tiled repeats it to fill the renderer's size.</summary>
public enum SpriteDrawMode { Simple, Tiled }
