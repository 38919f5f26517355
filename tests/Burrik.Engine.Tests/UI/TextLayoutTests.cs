/*
 * Checks how a Text component breaks its string into lines, places them, picks a font size and
 * caches the result. Label builds a text under the fixture's root, and reading lines or
 * finalFontSize afterwards gives the layout for the current settings, with no host step in
 * between. Joined flattens the lines for comparison. Widths come from the world's text measurer,
 * so the expected values can be calculated by hand, and one test swaps that service to show that
 * the layout depends on it.
 */
using System.Numerics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

// With the estimated measurer at size 10: 'a' is 5.6 wide, a space 3.2, a line 12 high.
public class TextLayoutTests
{
    private static Text Label(UIFixture ui, string text, Vector2 size, float fontSize = 10f)
    {
        var t = UIFixture.Rect("Label", ui.Root, Vector2.Zero, size).gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.text = text;
        return t;
    }

    /// <summary>
    /// Joins the lines with a bar, so an empty line shows up as two bars in a row.
    /// </summary>
    private static string Joined(Text t)
    {
        var parts = new List<string>();
        foreach (var l in t.lines) parts.Add(l.text);
        return string.Join("|", parts);
    }

    /// <summary>
    /// Two words need 8 × 5.6 + 3.2 = 48 and fit in 50, while a third would bring the line to 73.6.
    /// A word too long for the width is split between letters: five take 28 of 30, six would take
    /// 33.6. Spaces at a break or at the end are dropped, but leading ones stay.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa aaaa", 50f, "aaaa aaaa|aaaa")]
    [InlineData("aaaa aaaa aaaa", 200f, "aaaa aaaa aaaa")]
    [InlineData("aaaa\naaaa", 200f, "aaaa|aaaa")]
    [InlineData("aaaa\r\naaaa", 200f, "aaaa|aaaa")]
    [InlineData("aa\n\naa", 200f, "aa||aa")]
    [InlineData("aaaaaaaaaa", 30f, "aaaaa|aaaaa")]
    [InlineData("aaaa    aaaa", 30f, "aaaa|aaaa")]
    [InlineData("  aa", 200f, "  aa")]
    [InlineData("aa  ", 200f, "aa")]
    public void Words_wrap_into_lines_inside_the_rectangle(string text, float width, string expected)
    {
        var ui = new UIFixture();
        var t = Label(ui, text, new Vector2(width, 500));
        Assert.Equal(expected, Joined(t));
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        var ui = new UIFixture();
        Assert.Equal(0, Label(ui, "", new Vector2(100, 100)).lines.Length);
    }

    [Fact]
    public void Overflow_keeps_each_paragraph_on_one_line()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa aaaa aaaa\naa", new Vector2(50, 500));
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("aaaa aaaa aaaa|aa", Joined(t));
        // Twelve letters and two spaces make 73.6, wider than the 50 available, so the width is
        // reported uncut.
        Assert.Equal(4 * 3 * 5.6f + 2 * 3.2f, t.lines[0].width, 3);
    }

    /// <summary>
    /// Three lines need 36. A height of 25 holds two (24), and a height of 5 holds none, yet the
    /// first line is still kept. Text that may overflow keeps its three lines and does not count as
    /// overflowing.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 25f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 5f, 1)]
    [InlineData(VerticalWrapMode.Overflow, 25f, 3)]
    public void Lines_below_the_rectangle_are_dropped_unless_overflowing(VerticalWrapMode mode, float height, int lines)
    {
        var ui = new UIFixture();
        var t = Label(ui, "a\na\na", new Vector2(200, height));
        t.verticalOverflow = mode;
        Assert.Equal(lines, t.lines.Length);
        Assert.Equal(lines < 3, t.isOverflowing);
    }

    /// <summary>
    /// A line's position is its top-left corner, measured from the centre of the rectangle. The
    /// line is 22.4 × 12 in 200 × 100, so LowerRight gives 100 - 22.4 = 77.6 and -50 + 12 = -38.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -11.2f, 6f)]
    [InlineData(TextAnchor.LowerRight, 77.6f, -38f)]
    [InlineData(TextAnchor.UpperRight, 77.6f, 50f)]
    [InlineData(TextAnchor.LowerLeft, -100f, -38f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa", new Vector2(200, 100));
        t.alignment = anchor;
        UIAssert.Near(new Vector2(x, top), t.lines[0].position);
        Assert.Equal(22.4f, t.lines[0].width, 3);
        Assert.Equal(12f, t.lines[0].height, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa aaaa", new Vector2(100, 30));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 40;
        // One line needs 4.8 × size <= 100 and 1.2 × size <= 30; two lines would need size <= 12.5.
        Assert.Equal(20f, t.finalFontSize);
        Assert.Equal("aaaa aaaa", Joined(t));
    }

    [Fact]
    public void Best_fit_keeps_the_maximum_when_it_fits_and_the_minimum_when_nothing_does()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aa", new Vector2(500, 500));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 40;
        Assert.Equal(40f, t.finalFontSize);

        ((RectTransform)t.transform).sizeDelta = new Vector2(5, 5);
        // Even at size 10 the text needs 11.2 × 12, far more than 5 × 5, so the search stops at
        // the minimum and does not go below it.
        Assert.Equal(10f, t.finalFontSize);
    }

    [Fact]
    public void Without_best_fit_the_font_size_is_used_as_set()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa aaaa aaaa aaaa", new Vector2(30, 10), fontSize: 33);
        Assert.Equal(33f, t.finalFontSize);
    }

    [Fact]
    public void Layout_is_kept_until_the_text_the_size_or_the_measurer_changes()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa aaaa aaaa", new Vector2(50, 500));
        // EnsureLayout returns true when it had to lay out and false when the stored result still
        // holds.
        Assert.True(t.EnsureLayout());
        Assert.False(t.EnsureLayout());
        var first = t.lines[0].text;
        // The line's string is created once and handed out again, so repeated reads return the
        // same instance.
        Assert.Same(first, t.lines[0].text);

        // Assigning equal text must not discard the stored layout.
        t.text = "aaaa aaaa aaaa";
        Assert.False(t.EnsureLayout());

        t.text = "aaaa";
        Assert.True(t.EnsureLayout());
        Assert.Equal("aaaa", Joined(t));

        // Text and size both change before the next read. At 120 wide the 73.6 of the full text
        // fits on one line.
        t.text = "aaaa aaaa aaaa";
        ((RectTransform)t.transform).sizeDelta = new Vector2(120, 500);
        Assert.Equal("aaaa aaaa aaaa", Joined(t));

        // At 10 units a character the full text needs 140 and no longer fits in 120, while two
        // words need 90. Only the service changed, so the label has to notice the new measurer by
        // itself.
        ui.World.SetService<ITextMeasurer>(new WideMeasurer());
        Assert.True(t.EnsureLayout());
        Assert.Equal("aaaa aaaa|aaaa", Joined(t));
    }

    [Fact]
    public void An_unchanged_label_lays_out_without_allocating()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa aaaa aaaa", new Vector2(50, 500));
        // The first layout may allocate, so it is done before the count starts.
        t.EnsureLayout();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { t.EnsureLayout(); _ = t.lines.Length; _ = t.finalFontSize; }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_end_of_the_text_is_after_the_last_line()
    {
        var ui = new UIFixture();
        var t = Label(ui, "aaaa\naa", new Vector2(200, 100));
        // The point lies at the right end of the last line and halfway up it: two letters are 11.2
        // wide, and the second line's middle is 12 + 6 below the top edge at 50.
        UIAssert.Near(new Vector2(-100 + 11.2f, 50 - 12 - 6), t.GetEndOfTextPosition());
        t.text = "";
        // Without lines the point is where an empty first line would have its middle, 50 - 6 = 44.
        UIAssert.Near(new Vector2(-100, 44), t.GetEndOfTextPosition());
    }

    /// <summary>Every character 10 units wide at any size, lines 10 high.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * 10f, 10f);
    }

    /// <summary>A larger text size lifts a shrink-to-fit label's top size; without room it still fits, and fixed labels keep their size.</summary>
    [Theory]
    [InlineData(1f, 200f, 10f)]
    [InlineData(1.5f, 200f, 15f)]
    [InlineData(1.5f, 30f, 10f)]
    public void The_worlds_text_scale_grows_fitting_labels_only_where_there_is_room(float scale, float width, float expected)
    {
        var ui = new UIFixture();
        var fitting = Label(ui, "aaaaa", new Vector2(width, 500));
        fitting.resizeTextForBestFit = true;
        fitting.resizeTextMinSize = 5f;
        fitting.resizeTextMaxSize = 10f;
        var fixedSize = Label(ui, "aaaaa", new Vector2(width, 500));
        // Read once before scaling, so the later check also proves that changing TextScale makes a
        // finished layout stale.
        Assert.Equal(10f, fitting.finalFontSize);
        ui.World.TextScale = scale;
        // Five letters at size 15 are 42 wide, which fits in 200 but not in 30. There the size
        // stays at 10 (28 wide), since 11 would already need 30.8.
        Assert.Equal(expected, fitting.finalFontSize);
        Assert.False(fitting.isOverflowing);
        Assert.Equal(10f, fixedSize.finalFontSize);
    }
}
