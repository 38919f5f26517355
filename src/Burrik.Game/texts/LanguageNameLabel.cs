using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A language selector's page: the language's own name, whatever language is current.</summary>
public sealed class LanguageNameLabel : Component
{
    public const string TEXT_CODE = "languageName";

    public LanguageCode language;
    public Text? label;

    protected override void Start()
    {
        var texts = Singleton<GameTextsContainer>.Instance?.texts_;
        if (label != null) label.text = texts?.GetText(language, TEXT_CODE) ?? language.ToString();
    }
}
