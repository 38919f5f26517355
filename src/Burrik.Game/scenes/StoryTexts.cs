namespace Burrik.Game;

/// <summary>The story's text codes in the table.</summary>
public static class StoryTexts
{
    public const string Continue = "story_continue";

    public static string Name(StoryCast who) => who switch
    {
        StoryCast.Digger => "story_name_digger",
        StoryCast.Bellota => "story_name_bellota",
        StoryCast.Rosa => "story_name_rosa",
        _ => "story_name_ramiro",
    };

    /// <summary>What the farm says when tapped at each stage: the goal of the chapter in hand.</summary>
    public static string Hint(StoryStage stage) => "story_hint_" + stage;

    /// <summary>Who says the farm's hint at each stage.</summary>
    public static StoryCast HintSpeaker(StoryStage stage) => stage is StoryStage.granja or StoryStage.banco ? StoryCast.Rosa : StoryCast.Bellota;
}
