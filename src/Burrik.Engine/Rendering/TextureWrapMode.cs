namespace Burrik.Engine.Rendering;

/// <summary>How a texture is sampled past its edges: the edge pixels held (Clamp), or the picture repeated (Repeat).</summary>
public enum TextureWrapMode { Clamp, Repeat }
