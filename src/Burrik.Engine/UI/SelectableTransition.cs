namespace Burrik.Engine.UI;

/// <summary>Whether a selectable tints its target graphic by state.</summary>
public enum SelectableTransition { None, ColorTint }
