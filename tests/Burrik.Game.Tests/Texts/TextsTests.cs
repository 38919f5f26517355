/*
 * Covers Burrik.Game.Texts in two halves: looking up codes in a CSV table given as a string, and
 * mapping the device's language name to a LanguageCode. The lookup tests build their own table,
 * and open the log capture before the constructor where a message is expected, so that lines from
 * parsing are caught. The language tests replace the static SystemLanguageName or the current UI
 * culture and restore it in a finally block, since later tests read the same state.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using GameTexts = Burrik.Game.Texts;

namespace Burrik.Game.Tests.Texts;

[Collection(SystemLanguageCollection.Name)]
public class TextsTests
{
    /// <summary>
    /// The "empty" row has all six language cells with nothing in them, which is a different case
    /// from a row that is too short. The "lines" row carries &lt;br&gt; marks, which stay in the
    /// text until FormatText converts them.
    /// </summary>
    private const string Table =
        "Code,EN,ES,PT,IT,FR,DE\n" +
        "hello,Hello,Hola,Olá,Ciao,Bonjour,Hallo\n" +
        "empty,,,,,,\n" +
        "lines,One<br>Two,Uno<br>Dos,Um<br>Dois,Uno<br>Due,Un<br>Deux,Eins<br>Zwei\n";

    /// <summary>
    /// A code that exists with an empty cell gives NoTextFound, while an unknown code is repeated
    /// in front of "Key Not Found". A null code is treated like an empty one, which leaves the
    /// leading space.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "hello", "Hello")]
    [InlineData(LanguageCode.PT, "hello", "Olá")]
    [InlineData(LanguageCode.DE, "hello", "Hallo")]
    [InlineData(LanguageCode.FR, "missing", "missing Key Not Found")]
    [InlineData(LanguageCode.ES, "empty", "NoTextFound")]
    [InlineData(LanguageCode.IT, "", " Key Not Found")]
    [InlineData(LanguageCode.IT, null, " Key Not Found")]
    public void GetText_answers_every_code(LanguageCode language, string? code, string expected)
    {
        var texts = new GameTexts(Table);
        Assert.Equal(expected, texts.GetText(language, code));
    }

    [Fact]
    public void FormatText_turns_br_into_crlf()
    {
        var texts = new GameTexts(Table);
        // GetText hands out the cell with its <br>; turning it into \r\n is a separate step the
        // caller has to make.
        Assert.Equal("Eins\r\nZwei", GameTexts.FormatText(texts.GetText(LanguageCode.DE, "lines")));
    }

    [Fact]
    public void A_missing_language_column_falls_back_to_english_with_a_log_line()
    {
        using var log = Log.Capture();
        // The header ends at FR, so DE has no column at all; the columns that do exist must keep
        // their own texts.
        var texts = new GameTexts("Code,EN,ES,PT,IT,FR\nhello,Hello,Hola,Olá,Ciao,Bonjour");

        Assert.Equal("Hello", texts.GetText(LanguageCode.DE, "hello"));
        Assert.Equal("Bonjour", texts.GetText(LanguageCode.FR, "hello"));
        Assert.True(log.Contains(LogLevel.Error, "no DE column"));
    }

    [Fact]
    public void An_unknown_language_value_answers_in_english()
    {
        var texts = new GameTexts(Table);
        Assert.Equal("Hello", texts.GetText((LanguageCode)42, "hello"));
    }

    [Fact]
    public void A_repeated_code_keeps_its_first_row()
    {
        using var log = Log.Capture();
        // Both ends of the row are checked: EN must be "First" and DE "e", not "j", so the second
        // row may not overwrite even a part of the first.
        var texts = new GameTexts("Code,EN,ES,PT,IT,FR,DE\nhi,First,a,b,c,d,e\nhi,Second,f,g,h,i,j");

        Assert.Equal("First", texts.GetText(LanguageCode.EN, "hi"));
        Assert.Equal("e", texts.GetText(LanguageCode.DE, "hi"));
        Assert.True(log.Contains("\"hi\" is repeated"));
    }

    [Fact]
    public void A_cell_that_reads_as_a_number_is_kept_as_text()
    {
        using var log = Log.Capture();
        // The cells must come back exactly as written. Going through a number could change them,
        // since 1.5 prints as "1,5" in some cultures.
        var texts = new GameTexts("Code,EN,ES,PT,IT,FR,DE\nscore,12,1.5,12,12,12,12");

        Assert.Equal("12", texts.GetText(LanguageCode.EN, "score"));
        Assert.Equal("1.5", texts.GetText(LanguageCode.ES, "score"));
        Assert.True(log.Contains("reads as a number"));
    }

    [Fact]
    public void A_row_without_a_cell_in_some_language_uses_its_english_text()
    {
        using var log = Log.Capture();
        // The "hi" row stops after PT, so DE takes the EN text "Hi" while PT keeps "Oi". The full
        // row after it shows that a short row does not shift the next one.
        var texts = new GameTexts("Code,EN,ES,PT,IT,FR,DE\nhi,Hi,Hola,Oi\nfull,a,b,c,d,e,f");

        Assert.Equal("Hi", texts.GetText(LanguageCode.DE, "hi"));
        Assert.Equal("Oi", texts.GetText(LanguageCode.PT, "hi"));
        Assert.Equal("f", texts.GetText(LanguageCode.DE, "full"));
        Assert.True(log.Contains("\"hi\" has no DE text"));
    }

    [Fact]
    public void A_table_without_languages_answers_key_not_found()
    {
        using var log = Log.Capture();
        // A lone header without a comma yields no language columns, and the constructor must
        // survive that and leave lookups working.
        var texts = new GameTexts("just one line");

        Assert.Equal("hi Key Not Found", texts.GetText(LanguageCode.EN, "hi"));
        Assert.True(log.Contains(LogLevel.Error, "no language columns"));
    }

    /// <summary>
    /// The language word decides and the region in brackets does not matter; a name with none of
    /// the five words gives EN, as does an empty one.
    /// </summary>
    [Theory]
    [InlineData("Spanish (Spain)", LanguageCode.ES)]
    [InlineData("Spanish (Mexico)", LanguageCode.ES)]
    [InlineData("French (Canada)", LanguageCode.FR)]
    [InlineData("Portuguese (Brazil)", LanguageCode.PT)]
    [InlineData("German (Austria)", LanguageCode.DE)]
    [InlineData("Italian (Italy)", LanguageCode.IT)]
    [InlineData("Japanese (Japan)", LanguageCode.EN)]
    [InlineData("English (United Kingdom)", LanguageCode.EN)]
    [InlineData("Invariant Language (Invariant Country)", LanguageCode.EN)]
    [InlineData("", LanguageCode.EN)]
    // the tests run in a fixed order: Spanish, French, Portuguese, German, Italian
    [InlineData("French Spanish", LanguageCode.ES)]
    [InlineData("Portuguese French", LanguageCode.FR)]
    [InlineData("German Portuguese", LanguageCode.PT)]
    [InlineData("Italian German", LanguageCode.DE)]
    public void GetSystemLanguage_maps_the_device_language(string englishName, LanguageCode expected)
    {
        // Kept so that the finally block can restore the static delegate even when the assertion
        // fails.
        var saved = GameTexts.SystemLanguageName;
        try
        {
            GameTexts.SystemLanguageName = () => englishName;
            Assert.Equal(expected, GameTexts.GetSystemLanguage());
        }
        finally
        {
            GameTexts.SystemLanguageName = saved;
        }
    }

    [Fact]
    public void GetSystemLanguage_reads_the_desktop_ui_culture_by_default()
    {
        var saved = System.Globalization.CultureInfo.CurrentUICulture;
        try
        {
            // The delegate is left at its default here, which works because the other tests put
            // theirs back. The English name of pt-BR contains "Portuguese".
            System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo("pt-BR");
            Assert.Equal(LanguageCode.PT, GameTexts.GetSystemLanguage());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void A_failing_language_source_gives_english()
    {
        var saved = GameTexts.SystemLanguageName;
        try
        {
            // The exception must be caught inside GetSystemLanguage, so a machine without a usable
            // locale still gets a language.
            GameTexts.SystemLanguageName = () => throw new InvalidOperationException("no locale");
            Assert.Equal(LanguageCode.EN, GameTexts.GetSystemLanguage());
        }
        finally
        {
            GameTexts.SystemLanguageName = saved;
        }
    }
}
