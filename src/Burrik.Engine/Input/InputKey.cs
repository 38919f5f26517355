namespace Burrik.Engine.Input;

/// <summary>The editing keys text fields react to.</summary>
public enum InputKey { Backspace, Enter, Escape }
