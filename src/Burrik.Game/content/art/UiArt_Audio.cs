/*
 * Paints the speaker and music icons in their on and off states, plus a volume slider's knob and
 * fill. Each picture goes through Get, which paints it on first request and keeps it under its
 * key, so the two states of an icon are separate sprites. Shapes are laid back to front in pixels
 * with y down, and the off states end with a red cross.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

public static partial class UiArt
{
    /// <summary>A speaker sending out waves (on) or crossed out (off).</summary>
    public static Sprite SpeakerIcon(bool on) => Get(on ? "SpeakerOn" : "SpeakerOff", 96, 96, p =>
    {
        var body = Union(RoundRect(14, 36, 34, 60, 4), Polygon(new(30, 38), new(54, 18), new(54, 78), new(30, 58)));
        Body(p, body, Color.White, 18, 78, outline: 4f, shine: 0.2f);
        if (on)
        {
            // Both dark rims go down before either white arc, so neither rim can cover the other
            // wave's white.
            p.Fill(Grow(Arc(52, 48, 16, 5, -50, 50), 3f), Outline);
            p.Fill(Grow(Arc(52, 48, 30, 5, -50, 50), 3f), Outline);
            p.Fill(Arc(52, 48, 16, 5, -50, 50), Color.White);
            p.Fill(Arc(52, 48, 30, 5, -50, 50), Color.White);
        }
        else Cross(p, 74, 48);
    });

    /// <summary>Two joined notes (on) or crossed out (off).</summary>
    public static Sprite MusicIcon(bool on) => Get(on ? "MusicOn" : "MusicOff", 96, 96, p =>
    {
        // Heads, stems and beam become one shape first, so Body draws a single rim around the
        // silhouette and none where the parts meet.
        var notes = Union(Union(Rotate(Ellipse(28, 70, 11, 8), 28, 70, -20), Rotate(Ellipse(62, 62, 11, 8), 62, 62, -20)),
            Union(Union(RoundRect(35, 22, 41, 70, 2), RoundRect(69, 14, 75, 62, 2)), Polygon(new(35, 22), new(75, 14), new(75, 26), new(35, 34))));
        Body(p, notes, Color.White, 14, 80, outline: 4f, shine: 0.2f);
        if (!on) Cross(p, 50, 48, 34);
    });

    /// <summary>
    /// r is half the cross's width: the speaker's 16 spans x 58 to 90 beside the cone, the music
    /// icon's 34 spans 16 to 84 across both notes.
    /// </summary>
    private static void Cross(UiPainter p, float cx, float cy, float r = 16)
    {
        var x = Union(Capsule(cx - r, cy - r, cx + r, cy + r, 5), Capsule(cx - r, cy + r, cx + r, cy - r, 5));
        p.Fill(Grow(x, 3.5f), Outline);
        p.Fill(x, Red);
    }

    /// <summary>The slider's knob: a round wooden peg.</summary>
    public static Sprite SliderKnob => Get("SliderKnob", 64, 64, p =>
    {
        Body(p, Circle(32, 32, 24), WoodLight, 8, 56, outline: 4f, shine: 0.45f);
        p.Fill(Circle(32, 32, 7), WoodDark);
    });

    /// <summary>The fill of a volume slider.</summary>
    public static Sprite VolumeFill => Get("VolumeFill", 32, 32, p => PaintFill(p, Color.FromBytes(140, 226, 104), Color.FromBytes(62, 156, 50)));

    /// <summary>
    /// Yields finished sprites, not functions, so moving to the next item paints it on the caller's
    /// thread if it isn't cached yet.
    /// </summary>
    public static IEnumerable<Sprite> AudioSprites()
    {
        yield return SpeakerIcon(true); yield return SpeakerIcon(false);
        yield return MusicIcon(true); yield return MusicIcon(false);
        yield return SliderKnob; yield return VolumeFill;
    }
}
