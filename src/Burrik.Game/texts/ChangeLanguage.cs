namespace Burrik.Game;

/// <summary>Listeners of a language change; labels re-read their text.</summary>
public delegate void ChangeLanguage();
