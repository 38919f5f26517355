using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using S = Burrik.Game.FlowConfig.Settings;
using T = Burrik.Game.FlowConfig.Timing;

namespace Burrik.Game;

/// <summary>
/// The settings panel shared by the menu and the game's pause: the audio row, the language selector
/// with its arrows, the privacy policy button and a close button. It slides in from above over a dim
/// backdrop, on unscaled time so it also moves in a paused day.
/// </summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanelParts Build(Transform parent)
    {
        var root = Stretch("Settings", parent);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = FlowConfig.Colors.PanelBackdrop;

        var panel = Rect("Panel", root, Vector2.Zero, S.PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, S.TitleY), S.TitleSize, "settings", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        // A paper sheet under the rows: a tall board alone shows its stretched middle planks.
        Picture(Rect("Sheet", panel, new Vector2(0, S.SheetY), S.SheetSize), UiArt.ParchmentPanel, UiArt.PanelBorder);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = T.PanelFadeDuration;
        popup.popupPanelMoveDuration = T.PanelMoveDuration;
        popup.unscaledTime = true;
        popup.openSound = SoundEffects.woodDisplay;

        var closeRect = Rect("Close", panel, new Vector2(S.ClosePos.X, S.ClosePos.Y), new Vector2(S.CloseSize));
        var close = Button(closeRect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, popup.Close, SoundEffects.roundButtons);
        Picture("Icon", closeRect, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(S.CloseIconSize), UiArt.CloseIcon);

        var audio = Rect("Audio", panel, new Vector2(0, S.AudioRowY), S.AudioRowSize);
        Picture(audio, UiArt.InsetPanel, UiArt.InsetBorder);
        BuildAudioRow(audio);

        var (selector, scroller, previous, next) = BuildLanguageSelector(panel);
        var comfort = Rect("Comfort", panel, new Vector2(0, S.ComfortRowY), S.ComfortRowSize);
        Picture(comfort, UiArt.InsetPanel, UiArt.InsetBorder);
        AccessibilitySettingsRow.Build(comfort);

        var policyRect = Rect("Privacy policy", panel, new Vector2(0, S.PolicyButtonY), S.PolicyButtonSize);
        var policyButton = Button(policyRect, UiArt.ButtonColor.Wood, null);
        var policyWord = ButtonWord(policyRect, "privacyPolicy", UiConfig.Fonts.SmallButton);
        var adChoices = BuildAdChoices(panel, policyRect, (RectTransform)policyWord.transform);

        // The full text opens over the panel (and over the whole screen).
        var text = PolicyTextBuilder.Build(parent);
        var world = policyButton.World;
        policyButton.onClick.AddListener(() =>
        {
            // A configured policy page opens in the browser; otherwise, or if it cannot, the text in the game.
            if (world.GetService<ServiceSettings>()?.PolicyUrl is { Length: > 0 } url && Links.Open(world, url)) return;
            text.Open();
        });

        root.gameObject.SetActive(false);
        return new SettingsPanelParts
        {
            Popup = popup,
            Panel = panel,
            audioRow = audio,
            Language = selector,
            LanguageScroller = scroller,
            PreviousLanguage = previous,
            NextLanguage = next,
            Close = close,
            PolicyButton = policyButton,
            PolicyText = text,
            AdChoices = adChoices,
        };
    }

    private static AdConsentButton BuildAdChoices(RectTransform panel, RectTransform policy, RectTransform policyWord)
    {
        var rect = Rect("Ad choices", panel, new Vector2(S.SharedButtonX, S.PolicyButtonY), S.SharedButtonSize);
        var consent = panel.gameObject.AddComponent<AdConsentButton>();
        var button = Button(rect, UiArt.ButtonColor.Wood, consent.OnClick);
        ButtonWord(rect, "adChoices", UiConfig.Fonts.SmallButton);
        consent._button = button;
        consent._policyButton = policy;
        consent._policyWord = policyWord;
        consent._policyAlonePosition = policy.anchoredPosition;
        consent._policyAloneSize = policy.sizeDelta;
        consent._sharedPosition = new Vector2(S.SharedButtonX, S.PolicyButtonY);
        consent._sharedSize = S.SharedButtonSize;
        rect.gameObject.SetActive(false);
        return consent;
    }

    /// <summary>
    /// Lays the audio controls into their row: the sound and music switches and the master, music and
    /// effects volume sliders. The row is sized for them; until they exist it stays an empty well.
    /// </summary>
    public static void BuildAudioRow(RectTransform audioRow) => AudioSettingsRow.Build(audioRow);

    private static (LanguageSelector, PageScroller, Button, Button) BuildLanguageSelector(RectTransform panel)
    {
        Label("Language", panel, new Vector2(0, S.LanguageLabelY), S.LanguageLabelSize, "language", UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, outline: false);
        var box = Rect("Language box", panel, new Vector2(0, S.LanguageBoxY), S.LanguageBoxSize);
        Picture(box, UiArt.InsetPanel, UiArt.InsetBorder);

        var view = Rect("Languages", box, Vector2.Zero, S.LanguageViewSize);
        var content = Stretch("Pages", view);
        var scroller = view.gameObject.AddComponent<PageScroller>();
        scroller.content = content;
        scroller.viewport = view;
        for (int i = 0; i < (int)LanguageCode.Count; i++)
        {
            var page = Rect(((LanguageCode)i).ToString(), content, Vector2.Zero, S.LanguageViewSize);
            var label = UiWidgets.Label(page, null, S.LanguageFont, UiConfig.Colors.TextDark, outline: false);
            var name = page.gameObject.AddComponent<LanguageNameLabel>();
            name.language = (LanguageCode)i;
            name.label = label;
        }
        var selector = view.gameObject.AddComponent<LanguageSelector>();
        selector.scroll = scroller;

        var previous = Arrow("Previous", box, -S.ArrowX, scroller.PreviousPage, mirrored: true);
        var next = Arrow("Next", box, S.ArrowX, scroller.NextPage, mirrored: false);
        return (selector, scroller, previous, next);
    }

    private static Button Arrow(string name, RectTransform box, float x, Action onClick, bool mirrored)
    {
        var rt = Rect(name, box, new Vector2(x, 0), new Vector2(S.ArrowSize));
        var b = Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, onClick, SoundEffects.languageArrows);
        var icon = Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(S.ArrowIconSize), UiArt.ArrowIcon);
        if (mirrored) icon.transform.localScale = new Vector3(-1f, 1f, 1f);
        return b;
    }
}
