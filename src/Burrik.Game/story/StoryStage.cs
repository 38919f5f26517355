namespace Burrik.Game;

/// <summary>The chapters of the story, saved as an int; the names are also sent to analytics.</summary>
public enum StoryStage
{
    start = 0,
    trufa = 1,
    granja = 2,
    banco = 3,
    end = 4,
}
