/*
 * Checks how CSVReader.Read turns text into rows, where the first line names the columns and each
 * later row maps those names to typed cells. Each test passes a short literal text and looks at
 * the rows that come back, covering line ends, quoting, typing, uneven rows and empty input. The
 * tests share no data, but one of them switches the current culture for a while and must restore
 * it.
 */
using System.Globalization;
using Burrik.Game;

namespace Burrik.Game.Tests.Texts;

public class CSVReaderTests
{
    [Theory]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    public void Every_line_end_splits_lines_alike(string eol)
    {
        // The doubled line end leaves an empty line in the middle and the last one leaves nothing
        // after it. Neither may become a row, so two remain.
        var rows = CSVReader.Read($"Type,A,B{eol}first,1,x{eol}{eol}second,2,y{eol}");

        Assert.Equal(2, rows.Count);
        Assert.Equal("first", rows[0]["Type"]);
        Assert.Equal(1, rows[0]["A"]);
        Assert.Equal("x", rows[0]["B"]);
        Assert.Equal("second", rows[1]["Type"]);
        Assert.Equal("y", rows[1]["B"]);
    }

    /// <summary>
    /// The type of each expected value matters as much as its number: whole numbers stay int, while
    /// 1e3 becomes the float 1000. Text that fits neither stays a string.
    /// </summary>
    public static TheoryData<string, object> Cells => new()
    {
        { "12", 12 },
        { "-3", -3 },
        { " 7 ", 7 },
        { "\"12\"", 12 },           // quotes come off before typing
        { "1.5", 1.5f },
        { "-0.25", -0.25f },
        { "1e3", 1000f },
        { "hello", "hello" },
        { "\"a, b\"", "a, b" },      // the comma inside quotes does not split
        { "a\\b\\\\c", "abc" },      // every backslash goes
        { "\"\"x\"\"", "x" },        // all leading and trailing quotes go
        { "150g", "150g" },
        { "Infinity", "Infinity" },  // .NET would read it as a float; nobody means that
        { "1e50", "1e50" },          // overflows a float
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Cells_are_typed_as_int_float_or_text(string cell, object expected)
    {
        // The cell under test comes second because a row with an empty first cell would be
        // skipped.
        var rows = CSVReader.Read("Code,V\nrow," + cell);

        Assert.Single(rows);
        Assert.Equal(expected.GetType(), rows[0]["V"].GetType());
        Assert.Equal(expected, rows[0]["V"]);
    }

    [Fact]
    public void Decimal_point_is_read_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Under this culture the point is a group separator, so a culture-dependent parse
            // would read 1.5 as 15.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // decimal comma
            var rows = CSVReader.Read("Code,V\nrow,1.5");
            Assert.Equal(1.5f, rows[0]["V"]);
        }
        finally
        {
            // Runs even when the assertion fails, so the German culture does not leak into tests
            // that run afterwards.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Unquoted_decimal_comma_splits_into_two_cells()
    {
        var rows = CSVReader.Read("Code,A,B\nrow,1,5");

        Assert.Equal(1, rows[0]["A"]);
        Assert.Equal(5, rows[0]["B"]);
    }

    [Fact]
    public void Short_rows_lack_the_trailing_headers_and_extra_cells_are_dropped()
    {
        var rows = CSVReader.Read("Code,A,B\nshort,1\nlong,1,2,3,4");

        // The short row holds only Code and A. A missing cell has no key at all, so callers must
        // check for it before indexing. The long row has five cells for three headers, and the
        // last two are dropped.
        Assert.Equal(2, rows[0].Count);
        Assert.False(rows[0].ContainsKey("B"));
        Assert.Equal(3, rows[1].Count);
        Assert.Equal(2, rows[1]["B"]);
    }

    [Fact]
    public void Lines_with_an_empty_first_cell_are_skipped()
    {
        var rows = CSVReader.Read("Code,A\n,orphan\n   \nkept,1");

        // "   " is not empty: only lines whose first cell is exactly empty are skipped
        Assert.Equal(2, rows.Count);
        Assert.Equal("   ", rows[0]["Code"]);
        Assert.Equal("kept", rows[1]["Code"]);
    }

    /// <summary>
    /// Null counts as empty text, and a header alone gives an empty list, with or without a line
    /// end.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Code,A")]
    [InlineData("Code,A\n")]
    public void No_data_lines_give_no_rows(string? text) => Assert.Empty(CSVReader.Read(text));

    [Fact]
    public void Header_names_are_used_as_they_are_and_a_later_duplicate_wins()
    {
        var rows = CSVReader.Read("Code, A,A,A\nrow,1,2,3");

        // The leading space is kept, so " A" and "A" are separate keys. The second and third cells
        // both go to "A", and 3 replaces 2.
        Assert.Equal(1, rows[0][" A"]);
        Assert.Equal(3, rows[0]["A"]);
    }

    [Fact]
    public void Quoted_commas_in_several_cells_keep_their_columns()
    {
        // Splitting at every comma would give five cells and push the Spanish text out of its
        // column. The quotes keep it at three.
        var rows = CSVReader.Read("Code,EN,ES\ngreet,\"Hi, you\",\"Hola, tú\"");

        Assert.Equal("Hi, you", rows[0]["EN"]);
        Assert.Equal("Hola, tú", rows[0]["ES"]);
    }
}
