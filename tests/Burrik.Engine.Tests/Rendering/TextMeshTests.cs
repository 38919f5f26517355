/*
 * Checks how TextMesh lays out its block of text, using a measurer with simple fixed widths in
 * place of a real font. The measurer is registered as a service of the headless world before the
 * text is created, and bounds and measuredSize are then worked out from its numbers.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

public class TextMeshTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Half the font size for each character and one font size in height, so "abcd" at size 1
        /// is 2 × 1.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.5f, fontSize);
    }

    [Theory]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -1f, -0.5f)]
    [InlineData(TextAnchor.UpperRight, -2f, -1f)]
    public void The_anchor_places_the_block_on_the_transform(TextAnchor anchor, float x, float y)
    {
        var host = new HeadlessHost();
        host.World.SetService<ITextMeasurer>(new FixedMeasurer());
        var t = new GameObject("t", world: host.World).AddComponent<TextMesh>();
        t.fontSize = 1f;
        t.text = "abcd";
        t.anchor = anchor;
        // The anchor is the point of the block that sits on the transform at the origin. For
        // UpperRight the block's lower-left corner is therefore at (-2, -1).
        Assert.Equal(new Rect(x, y, 2f, 1f), t.bounds);
    }

    [Fact]
    public void Lines_take_the_widest_width_and_spaced_height_and_follow_text_changes()
    {
        var host = new HeadlessHost();
        host.World.SetService<ITextMeasurer>(new FixedMeasurer());
        var t = new GameObject("t", world: host.World).AddComponent<TextMesh>();
        t.fontSize = 2f;
        t.text = "ab\nabcdef\nx";
        Assert.Equal(3, t.lineCount);
        // The widest line has 6 characters: 6 × 2 × 0.5 = 6. The height is one line plus two line
        // steps of 1.2 × 2, so 6.8.
        Assert.Equal(new Vector2(6f, 2f + 2 * 2f * 1.2f), t.measuredSize);
        int version = t.textVersion;
        t.text = "ab\nabcdef\nx";
        // Assigning equal text must not raise the version.
        Assert.Equal(version, t.textVersion);
        t.text = null!;
        Assert.Equal("", t.text);
        Assert.Equal(0f, t.measuredSize.X);
    }
}
