/*
 * Checks CSVReader.SplitCells and CSVReader.SplitLines against Regex.Split run with the reader's
 * own SPLIT_RE and LINE_SPLIT_RE, so the patterns act as the reference and must change together
 * with the scans. Two theories pin chosen edge cases. A seeded random run then passes each line
 * from the line splitter on to the cell splitter, as a real table would be read.
 */
using System.Text.RegularExpressions;
using Burrik.Game;

namespace Burrik.Game.Tests.Texts;

/// <summary>The reader's scan splits exactly where its two regular expressions would.</summary>
public class CSVSplitEquivalenceTests
{
    [Theory]
    [InlineData("a,b,c")]
    [InlineData("a,\"b,c\",d")]
    [InlineData("\"a,b\",\"c,d\"")]
    [InlineData("a,\"b")]            // an odd quote: every comma before it stays inside
    [InlineData("a\"b,c\"d,e")]
    [InlineData(",,")]
    [InlineData("")]
    [InlineData("\"\",\"\"")]
    public void Cells_split_like_SPLIT_RE(string line)
    {
        Assert.Equal(Regex.Split(line, CSVReader.SPLIT_RE), CSVReader.SplitCells(line));
    }

    [Theory]
    [InlineData("a\r\nb\n\rc\nd\re")]
    [InlineData("\r\r\n\n\r\n")]
    [InlineData("\n\n\r\r")]
    [InlineData("a")]
    [InlineData("a\r\n")]
    [InlineData("")]
    public void Lines_split_like_LINE_SPLIT_RE(string text)
    {
        Assert.Equal(Regex.Split(text, CSVReader.LINE_SPLIT_RE), CSVReader.SplitLines(text));
    }

    [Fact]
    public void Random_texts_split_alike()
    {
        // The comma and the quote stand here twice, so each is drawn twice as often as a letter,
        // the space, \r or \n.
        const string alphabet = "ab ,,\"\"\r\n";
        // The fixed seed repeats the same texts on each run, so a failing one can be reproduced.
        var random = new Random(20260101);
        for (int n = 0; n < 3000; n++)
        {
            var chars = new char[random.Next(0, 24)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            string text = new(chars);

            var lines = CSVReader.SplitLines(text);
            Assert.Equal(Regex.Split(text, CSVReader.LINE_SPLIT_RE), lines);
            foreach (var line in lines)
                Assert.Equal(Regex.Split(line, CSVReader.SPLIT_RE), CSVReader.SplitCells(line));
        }
    }
}
