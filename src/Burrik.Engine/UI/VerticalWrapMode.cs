namespace Burrik.Engine.UI;

/// <summary>Truncate drops lines below the rectangle (the first line always shows); Overflow keeps them.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
