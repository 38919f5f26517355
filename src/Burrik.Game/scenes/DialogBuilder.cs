/*
 * Builds two modal popups in code: a question about leaving and a pause menu of four buttons. Both
 * public methods start from Panel, which makes a dimmed full-size root, a centred wooden board and
 * the PopupPanel wired to them. They then lay title, paper and buttons on the board, switch the
 * root off and return the popup for the caller to open. What the buttons do comes from outside,
 * through an action or a PausePanel, except for the stay button, which closes the popup itself.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using D = Burrik.Game.FlowConfig.Dialog;
using T = Burrik.Game.FlowConfig.Timing;

namespace Burrik.Game;

/// <summary>The menu's quit question and the game's pause panel.</summary>
public static class DialogBuilder
{
    /// <summary>"Leave the game?" with quit and stay; quit saves and closes the app.</summary>
    public static PopupPanel BuildQuit(Transform parent, Action quit)
    {
        var (root, panel, popup) = Panel("Quit", parent, D.QuitPanelSize);
        Label("Title", panel, new Vector2(0, D.QuitTitleY), new Vector2(D.QuitPanelSize.X - 100, 90), "quitTitle", UiConfig.Fonts.PopupTitle,
            UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, D.QuitBodyY), D.QuitBodySize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label(Stretch("Body", paper, UiConfig.Widgets.MessageInset), "quitBody", UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);
        // The two buttons are centred 200 either side of the middle and are 370 wide, so each
        // spans 15 to 385: 30 units lie between them and 55 remain to the board's edge at 440.
        var quitRect = Rect("Quit", panel, new Vector2(-D.QuitButtonX, D.QuitButtonY), D.QuitButtonSize);
        Button(quitRect, UiArt.ButtonColor.Red, quit);
        ButtonWord(quitRect, "quit", UiConfig.Fonts.SmallButton);
        var stayRect = Rect("Stay", panel, new Vector2(D.QuitButtonX, D.QuitButtonY), D.QuitButtonSize);
        Button(stayRect, UiArt.ButtonColor.Green, popup.Close);
        ButtonWord(stayRect, "quitCancel", UiConfig.Fonts.SmallButton);
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The pause panel: resume, settings, the ledger, back to menu.</summary>
    public static PopupPanel BuildPause(Transform parent, PausePanel pause)
    {
        // The buttons bind to methods of pause, so it must exist before this call, while its own
        // panel, settings and ledger fields can be filled afterwards, as GameSceneBuilder does.
        var (root, panel, popup) = Panel("Pause", parent, D.PausePanelSize);
        Label("Title", panel, new Vector2(0, D.PauseTitleY), new Vector2(D.PausePanelSize.X - 100, 100), "pauseTitle", UiConfig.Fonts.PopupTitle,
            UiConfig.Colors.TextLight);
        // A paper sheet under the buttons: the tall board alone shows its stretched middle planks.
        Picture(Rect("Sheet", panel, new Vector2(0, D.PauseSheetY), D.PauseSheetSize), UiArt.ParchmentPanel, UiArt.PanelBorder);
        (string name, string code, UiArt.ButtonColor color, Action onClick)[] buttons =
        {
            ("Resume", "resume", UiArt.ButtonColor.Green, pause.Resume),
            ("Settings", "settings", UiArt.ButtonColor.Blue, pause.OpenSettings),
            ("Ledger", "ledgerTitle", UiArt.ButtonColor.Wood, pause.OpenLedger),
            ("Menu", "backToMenu", UiArt.ButtonColor.Orange, pause.BackToMenu),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // PauseButtonY needs a height for every entry of buttons, in the same order. They step
            // down by 190 (225, 35, -155, -345), which leaves 30 between buttons 160 tall; a fifth
            // entry without a fifth height would throw here.
            var rt = Rect(buttons[i].name, panel, new Vector2(0, D.PauseButtonY[i]), D.PauseButtonSize);
            Button(rt, buttons[i].color, buttons[i].onClick);
            ButtonWord(rt, buttons[i].code, UiConfig.Fonts.Button);
        }
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns with root still active: the caller adds its content first and then switches root
    /// off, as both builders above do.
    /// </summary>
    internal static (RectTransform root, RectTransform panel, PopupPanel popup) Panel(string name, Transform parent, Vector2 size)
    {
        var root = Stretch(name, parent);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = FlowConfig.Colors.PanelBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, size);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = T.PanelFadeDuration;
        popup.popupPanelMoveDuration = T.PanelMoveDuration;
        // Unscaled time lets the fade and the move run even while the game's time scale is zero.
        popup.unscaledTime = true;
        popup.openSound = SoundEffects.woodDisplay;
        return (root, panel, popup);
    }
}
