namespace Burrik.Game;

/// <summary>The story's text codes in the table.</summary>
public static class StoryTexts
{
    public const string Continue = "storyContinue";

    public static string Name(StoryCast who) => who switch
    {
        StoryCast.Digger => "storyNameDigger",
        StoryCast.Bellota => "storyNameBellota",
        StoryCast.Rosa => "storyNameRosa",
        _ => "storyNameRamiro",
    };

    /// <summary>What the farm says when tapped at each stage: the goal of the chapter in hand.</summary>
    public static string Hint(StoryStage stage) => stage switch
    {
        StoryStage.start => "storyHintStart",
        StoryStage.trufa => "storyHintTrufa",
        StoryStage.granja => "storyHintGranja",
        StoryStage.banco => "storyHintBanco",
        _ => "storyHintEnd",
    };

    /// <summary>Who says the farm's hint at each stage.</summary>
    public static StoryCast HintSpeaker(StoryStage stage) => stage is StoryStage.granja or StoryStage.banco ? StoryCast.Rosa : StoryCast.Bellota;
}
