using System.Numerics;

namespace Burrik.Game;

/// <summary>Who appears in the story's pictures.</summary>
public enum StoryCast { Digger, Bellota, Rosa, Ramiro }

/// <summary>The painted backgrounds of the cinematic panels.</summary>
public enum StoryBackdrop { Cave, Cellar, Vault, Glow }

/// <summary>The small things drawn in the panels.</summary>
public enum StoryProp { TinBox, TinBoxOpen, MapHalf, MapWhole, Truffle, Lamp, Coins }

/// <summary>One figure in a panel: its centre and height on the frame (y up), mirrored to face right when told.</summary>
public sealed record CastPlacement(StoryCast Who, Vector2 Pos, float Height, bool FaceRight = false);

/// <summary>A prop in a panel.</summary>
public sealed record PropPlacement(StoryProp What, Vector2 Pos, float Height, float Turn = 0f);

/// <summary>A framed picture of the page: where it sits on the frame and what it shows.</summary>
public sealed record CinematicPanel(StoryBackdrop Backdrop, Vector2 Pos, Vector2 Size, CastPlacement[] Cast, PropPlacement[] Props);

/// <summary>One speech bubble: the panel and figure that speak it, its text and where it opens on the frame.</summary>
public sealed record CinematicLine(int Panel, int Speaker, string TextCode, Vector2 Pos, Vector2 Size);

/// <summary>A chapter's cinematic: the page and its bubbles, in the order they are read.</summary>
public sealed record CinematicScript(StoryStage Stage, StoryStage NextStage, CinematicPanel[] Panels, CinematicLine[] Lines);
