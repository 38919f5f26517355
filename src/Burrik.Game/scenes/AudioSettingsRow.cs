/*
 * Lays out and wires the audio controls in one pass. Build measures the rectangle it is given and
 * cuts its height into four equal rows, then Switch makes the two toggles of the first row and
 * VolumeRow the slider of each row below. A ButtonAudio or VolumeSlider on each control is told
 * which sound it governs. The class keeps no state, so the returned Parts are the caller's handle
 * on what was built.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// The audio controls of a settings panel, laid into the rectangle given: the sound and music switches
/// side by side on top, then the master, music and effects volumes as sliders.
/// </summary>
public static class AudioSettingsRow
{
    public const float SwitchSize = 128f;
    public const float SwitchIconSize = 88f;
    public const float SliderHeight = 52f;
    public const float KnobSize = 76f;
    public const float LabelWidthShare = 0.3f;
    public const float LabelFont = 42f;

    public sealed class Parts
    {
        public ButtonAudio SoundSwitch = null!;
        public ButtonAudio MusicSwitch = null!;
        public Slider Master = null!;
        public Slider Music = null!;
        public Slider Effects = null!;
    }

    /// <summary>
    /// The size is read once, so parent must already have its final rectangle when this is called.
    /// For a height of 400 a row is 100 high, and the row centres lie at 150, 50, -50 and -150.
    /// </summary>
    public static Parts Build(RectTransform parent)
    {
        var size = parent.rect.size;
        float w = size.X, h = size.Y;
        float rowH = h / 4f;
        float top = h / 2f - rowH / 2f;

        var parts = new Parts
        {
            SoundSwitch = Switch(parent, "Sound switch", new Vector2(-w / 4f, top), isMusic: false, "sound"),
            MusicSwitch = Switch(parent, "Music switch", new Vector2(w / 4f, top), isMusic: true, "music"),
        };
        parts.Master = VolumeRow(parent, "Volume", "volume", AudioBus.Master, top - rowH, w);
        parts.Music = VolumeRow(parent, "Music volume", "music", AudioBus.Music, top - 2 * rowH, w);
        parts.Effects = VolumeRow(parent, "Effects volume", "effects", AudioBus.Effects, top - 3 * rowH, w);
        return parts;
    }

    /// <summary>
    /// The button sits left of centre and its caption right of it: with a size of 128 the button's
    /// middle is at -76.8 and the caption's at +115.2, which leaves a gap of 25.6 between them.
    /// </summary>
    private static ButtonAudio Switch(RectTransform parent, string name, Vector2 centre, bool isMusic, string textCode)
    {
        var rt = Rect(name, parent, centre + new Vector2(-SwitchSize * 0.6f, 0), new Vector2(SwitchSize));
        var toggle = rt.gameObject.AddComponent<ButtonAudio>();
        toggle.isMusic = isMusic;
        Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, toggle.Toggle, SoundEffects.soundSwitch);
        var lift = new Vector2(0, UiConfig.Widgets.FaceLift);
        toggle.onState = Picture("On", rt, lift, new Vector2(SwitchIconSize), isMusic ? UiArt.MusicIcon(true) : UiArt.SpeakerIcon(true)).gameObject;
        toggle.offState = Picture("Off", rt, lift, new Vector2(SwitchIconSize), isMusic ? UiArt.MusicIcon(false) : UiArt.SpeakerIcon(false)).gameObject;
        // Both pictures lie on the same spot, so only one may be active; the switch starts out
        // showing "on".
        toggle.offState.SetActive(false);
        Label(name + " label", parent, centre + new Vector2(SwitchSize * 0.9f, 0), new Vector2(SwitchSize * 1.6f, SwitchSize * 0.6f),
            textCode, UiConfig.Fonts.Heading, UiConfig.Colors.TextDark, TextAnchor.MiddleLeft, outline: false);
        return toggle;
    }

    /// <summary>
    /// The slider gets the width left by the label and two margins. For a width of 800 the label
    /// takes 240, each margin 45.6 and the track 468.8, centred at x = 120.
    /// </summary>
    private static Slider VolumeRow(RectTransform parent, string name, string textCode, AudioBus bus, float y, float width)
    {
        float labelW = width * LabelWidthShare;
        // More than half a knob (45.6 against 38), so the knob stays inside the row at the right
        // end of the track.
        float margin = KnobSize * 0.6f;
        float sliderW = width - labelW - 2 * margin;
        Label(name + " label", parent, new Vector2(-width / 2f + margin * 0.5f + labelW / 2f, y), new Vector2(labelW, SliderHeight * 1.4f),
            textCode, LabelFont, UiConfig.Colors.TextDark, TextAnchor.MiddleLeft, outline: false);

        var track = Rect(name, parent, new Vector2(width / 2f - margin - sliderW / 2f, y), new Vector2(sliderW, SliderHeight));
        var back = Picture(track, UiArt.BarBack, UiArt.BarBorder, catchesTouches: true);
        back.preserveAspect = false;
        var fill = Fill("Fill", track, UiArt.VolumeFill, UiConfig.HudLayout.BarInset);
        var rim = Picture(Stretch("Rim", track), UiArt.BarFrame, UiArt.BarBorder);
        rim.preserveAspect = false;

        var knob = Rect("Knob", track, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(KnobSize));
        Picture(knob, UiArt.SliderKnob);

        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.fillImage = fill;
        slider.handleRect = knob;
        var bind = track.gameObject.AddComponent<VolumeSlider>();
        bind.bus = bus;
        bind.slider = slider;
        return slider;
    }
}
