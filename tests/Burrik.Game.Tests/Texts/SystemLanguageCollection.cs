namespace Burrik.Game.Tests.Texts;

/// <summary>Tests that swap the process-wide language source or the static save request run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SystemLanguageCollection
{
    public const string Name = "System language and save request";
}
