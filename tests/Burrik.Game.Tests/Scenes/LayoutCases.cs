using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>Every language at every text size the settings offer: the cases of the layout tests.</summary>
public static class LayoutCases
{
    public static IEnumerable<object[]> LanguagesAndTextSizes() =>
        from language in Enumerable.Range(0, (int)LanguageCode.Count)
        from size in Accessibility.TextSizes
        select new object[] { (LanguageCode)language, size };
}
