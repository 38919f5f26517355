namespace Burrik.Engine.UI;

/// <summary>Wrap breaks lines at the rectangle's width; Overflow keeps each paragraph on one line.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
