using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What the settings panel's builder hands back: the popup and the places later controls go.</summary>
public sealed class SettingsPanelParts
{
    public PopupPanel Popup = null!;
    public RectTransform Panel = null!;

    /// <summary>
    /// The audio controls' place: room for the sound and music switches and the master, music and
    /// effects sliders (<see cref="FlowConfig.Settings.AudioRowSize"/>), filled by <see cref="SettingsPanelBuilder.BuildAudioRow"/>.
    /// </summary>
    public RectTransform audioRow = null!;

    public LanguageSelector Language = null!;
    public PageScroller LanguageScroller = null!;
    public Button PreviousLanguage = null!;
    public Button NextLanguage = null!;
    public Button Close = null!;
    public Button PolicyButton = null!;
    public PopupCanvasGroup PolicyText = null!;
    public AdConsentButton AdChoices = null!;
}
