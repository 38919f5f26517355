/*
 * Builds the round button that calls DigCardButton.Save, along with two hidden notes that the
 * component holds for showing the outcome.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

public static partial class ResultsScreenBuilder
{
    public static readonly Vector2 CardButtonPos = new(-395, -700);
    public const float CardButtonSize = 140;
    /// <summary>
    /// The notes share this place, just above the button: 60 high around -590, they reach down to
    /// -620, while the button's top is at -630.
    /// </summary>
    public static readonly Vector2 CardNotePos = new(-260, -590);
    public static readonly Vector2 CardNoteSize = new(420, 60);

    /// <summary>The round card button beside the next-day button, with its saved and failed notes.</summary>
    private static DigCardButton BuildCardButton(RectTransform panel)
    {
        var rt = Rect("DigCard", panel, CardButtonPos, new Vector2(CardButtonSize));
        var card = rt.gameObject.AddComponent<DigCardButton>();
        // The component is added before the button because the click handler is its own Save
        // method.
        card.button = Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, card.Save, SoundEffects.roundButtons);
        Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(CardButtonSize * 0.64f), UiArt.CardIcon);
        card.savedNote = Note(panel, "Saved", "cardSaved");
        card.failedNote = Note(panel, "Failed", "cardNotSaved");
        return card;
    }

    private static GameObject Note(RectTransform panel, string name, string code)
    {
        var rt = Rect("DigCard " + name, panel, CardNotePos, CardNoteSize);
        Picture(rt, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label(Stretch("Word", rt, 8), code, UiConfig.Fonts.Body, UiConfig.Colors.TextDark, bold: true, outline: false);
        // Hidden from the start, since both notes overlap completely.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
