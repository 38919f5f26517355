namespace Burrik.Engine.Input;

/// <summary>The keys the game reacts to by name (text fields, the back key, cinematics).</summary>
public enum InputKey { Backspace, Enter, Escape, Space }
