/*
 * Lays out two label-and-button halves in a given row and keeps their values in step with the
 * world's accessibility settings. Build makes the halves and wires their buttons to the two
 * handlers; each handler changes the setting through Accessibility, then calls Show, which reads
 * it back. Nothing is cached here, so enabling the row also picks up changes made elsewhere.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>The settings panel's comfort row: the less-motion switch and the text size, each a label and a button showing its value.</summary>
public sealed class AccessibilitySettingsRow : Component
{
    public const float ButtonWidth = 190f;
    public const float LabelFont = 40f;

    public SetText motionValue = null!;
    public Text textSizeValue = null!;

    protected override void OnEnable() => Show();

    public void ToggleMotion()
    {
        Accessibility.SetReduceMotion(World, !Accessibility.ReduceMotion(World));
        Show();
    }

    public void NextTextSize()
    {
        Accessibility.SetTextSize(World, Accessibility.NextTextSize(Accessibility.TextSize(World)));
        Show();
    }

    private void Show()
    {
        // Build adds this component before it fills the two fields, so an OnEnable that runs in
        // between must leave here.
        if (motionValue == null) return;
        motionValue.CheckAndChangeText(Accessibility.ReduceMotion(World) ? "on" : "off");
        textSizeValue.text = Accessibility.TextSize(World).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }

    public static AccessibilitySettingsRow Build(RectTransform row)
    {
        // The halves are computed once from this size, so the row needs its final size before
        // Build.
        var size = row.rect.size;
        float half = size.X / 2f, h = size.Y;
        var controls = row.gameObject.AddComponent<AccessibilitySettingsRow>();
        controls.motionValue = Half(row, "Motion", -half / 2f, half, h, "reduceMotion", controls.ToggleMotion).GetComponent<SetText>()!;
        controls.textSizeValue = Half(row, "Text size", half / 2f, half, h, "textSize", controls.NextTextSize);
        return controls;
    }

    private static Text Half(RectTransform row, string name, float x, float width, float height, string textCode, Action onClick)
    {
        // The 40 is a 15 margin at each end and a 10 gap before the button. In a half 400 wide
        // centred on -200, the label is 170 wide and spans -385 to -215, the button -205 to -15.
        float labelW = width - ButtonWidth - 40f;
        Label(name + " label", row, new Vector2(x - width / 2f + 15f + labelW / 2f, 0), new Vector2(labelW, height * 0.8f), textCode, LabelFont,
            UiConfig.Colors.TextDark, TextAnchor.MiddleLeft, outline: false);
        var rt = Rect(name, row, new Vector2(x + width / 2f - 15f - ButtonWidth / 2f, 0), new Vector2(ButtonWidth, height * 0.8f));
        Button(rt, UiArt.ButtonColor.Wood, onClick);
        // The name passed by Build picks the starting text code, so renaming the Motion half
        // changes this test too.
        return ButtonWord(rt, name == "Motion" ? "off" : "", UiConfig.Fonts.SmallButton);
    }
}
