namespace Burrik.Engine.Rendering;

/// <summary>How a renderer reacts to sprite masks: ignores them, shows only inside them, or only outside them.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
