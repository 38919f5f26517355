using Burrik.Engine;

namespace Burrik.Game;

/// <summary>One panel per language in <see cref="LanguageCode"/> order; centring a panel switches the language.</summary>
public sealed class LanguageSelector : ScrollSelector
{
    protected override void Awake()
    {
        base.Awake();
        var container = Singleton<GameTextsContainer>.Instance;
        if (container != null) scroll.SetStartingPage((int)container.language_);
    }

    public override void PanelCentered(int current, int previous)
    {
        if (current < 0 || current >= (int)LanguageCode.Count) return;
        Singleton<GameTextsContainer>.Instance?.SetLanguage((LanguageCode)current);
    }
}
