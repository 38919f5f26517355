using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using H = Burrik.Game.UiConfig.Hud;
using L = Burrik.Game.UiConfig.HudLayout;

namespace Burrik.Game;

public static partial class HudBuilder
{
    /// <summary>The notice that the save was repaired: the same wooden panel as the exit warning, with the damaged copy's path and one button.</summary>
    public static SaveRepairNotice BuildSaveRepairNotice(RectTransform parent)
    {
        var holder = Stretch("SaveRepair", parent);
        var notice = holder.gameObject.AddComponent<SaveRepairNotice>();

        var root = Stretch("Popup", holder);
        var (dim, panel, paper) = WarningFrame(root, "saveRepairedTitle");
        var inside = Stretch("Inside", paper, UiConfig.Widgets.MessageInset);
        // Message above, then the place of the damaged copy on two lines (folder, then file) so it stays legible.
        float w = inside.rect.width, h = inside.rect.height;
        Label("Body", inside, new Vector2(0, h * 0.29f), new Vector2(w, h * 0.42f), "saveRepairedBody",
            UiConfig.Fonts.Message, UiConfig.Colors.TextDark, bold: false, outline: false);
        Label("Where", inside, new Vector2(0, -h * 0.01f), new Vector2(w, h * 0.18f), "saveRepairedCopy",
            UiConfig.Fonts.Message * 0.8f, UiConfig.Colors.TextDark, outline: false);
        var path = Label("Path", inside, new Vector2(0, -h * 0.3f), new Vector2(w, h * 0.4f), null,
            UiConfig.Fonts.Message * 0.7f, UiConfig.Colors.TextDark, bold: false, outline: false);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = H.ExitWarningFadeDuration;
        popup.popupPanelMoveDuration = H.ExitWarningMoveDuration;

        var okRect = Rect("Ok", panel, new Vector2(0, L.WarningButtonY), L.WarningButtonSize);
        Button(okRect, UiArt.ButtonColor.Green, notice.Close);
        ButtonWord(okRect, "saveRepairedOk", UiConfig.Fonts.SmallButton);

        root.gameObject.SetActive(false);
        notice._popup = popup;
        notice._pathText = path;
        return notice;
    }
}
