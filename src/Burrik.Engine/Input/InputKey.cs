namespace Burrik.Engine.Input;

/// <summary>The keys the game reacts to by name (text fields, the back key, cinematics, the radar).</summary>
public enum InputKey { Backspace, Enter, Escape, Space, R }
