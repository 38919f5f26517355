/*
 * Exercises GameTextsContainer from its start to its destruction: choosing a language, loading the
 * table, telling listeners and saving. A test first makes a ContentFolder, which builds the
 * headless world and registers the folder the table is read from, and then calls Create. The
 * device language and the save subscribers are static, so the constructor sets them up, Dispose
 * undoes that, and the collection keeps these tests from running in parallel.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using GameTexts = Burrik.Game.Texts;

namespace Burrik.Game.Tests.Texts;

[Collection(SystemLanguageCollection.Name)]
public class GameTextsContainerTests : IDisposable
{
    private const string Table =
        "Code,EN,ES,PT,IT,FR,DE\n" +
        "play,Play,Jugar,Jogar,Gioca,Jouer,Spielen\n";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate as it was
    /// before the French stub replaces it.
    /// </summary>
    private readonly Func<string> _savedLanguageName = GameTexts.SystemLanguageName;

    public GameTextsContainerTests()
    {
        // The subscriber list is static: a container left by an earlier test would otherwise
        // answer this test's save request too.
        DataSaver.ClearSubscribersForTests();
        GameTexts.SystemLanguageName = () => "French (France)";
    }

    public void Dispose()
    {
        GameTexts.SystemLanguageName = _savedLanguageName;
        DataSaver.ClearSubscribersForTests();
    }

    private static GameTextsContainer Create() => new GameObject("Texts").AddComponent<GameTextsContainer>();

    [Fact]
    public void First_run_picks_the_device_language_and_loads_the_table()
    {
        using var content = new ContentFolder().With("Texts", Table);
        var container = Create();

        // French comes from the stubbed device name, as nothing has been saved in this fresh
        // store.
        Assert.Equal(LanguageCode.FR, container.GetLanguage());
        Assert.NotNull(container.texts_);
        Assert.Equal("Jouer", container.texts_!.GetText(container.language_, "play"));
        Assert.Same(container, Singleton<GameTextsContainer>.Instance);
    }

    /// <summary>
    /// Zero is a real saved choice (EN) and must not be taken for a missing value, which would give
    /// the device's FR.
    /// </summary>
    [Theory]
    [InlineData(3, LanguageCode.IT)]
    [InlineData(0, LanguageCode.EN)]
    [InlineData(5, LanguageCode.DE)]
    public void A_saved_language_wins_over_the_device(int saved, LanguageCode expected)
    {
        using var content = new ContentFolder().With("Texts", Table);
        content.Host.World.Settings.SetInt(SaveKeys.iPP_language_________, saved);

        Assert.Equal(expected, Create().GetLanguage());
    }

    /// <summary>
    /// -1 and 6 are the nearest values outside the valid range, which runs from EN at 0 to DE at 5.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_damaged_saved_language_falls_back_to_the_device_with_a_log_line(int saved)
    {
        using var content = new ContentFolder().With("Texts", Table);
        content.Host.World.Settings.SetInt(SaveKeys.iPP_language_________, saved);
        using var log = Log.Capture();

        Assert.Equal(LanguageCode.FR, Create().GetLanguage());
        Assert.True(log.Contains(LogLevel.Warning, "saved language"));
    }

    [Fact]
    public void A_missing_texts_resource_leaves_the_table_absent_and_logs_its_path()
    {
        // Without a call to With the folder exists but holds no Texts.csv.
        using var content = new ContentFolder();
        using var log = Log.Capture();
        var container = Create();

        Assert.Null(container.texts_);
        // With no table the container itself answers, in the same form as a table asked for an
        // unknown code.
        Assert.Equal("play Key Not Found", container.GetText("play"));
        Assert.True(log.Contains(LogLevel.Error, Path.Combine(content.Directory, "Texts.csv")));
    }

    [Fact]
    public void SetLanguage_tells_listeners_and_is_saved_only_at_the_save_request()
    {
        using var content = new ContentFolder().With("Texts", Table);
        var store = content.Host.World.Settings;
        var container = Create();
        int calls = 0;
        container.OnChangeLanguage += () => calls++;

        container.SetLanguage(LanguageCode.DE);

        Assert.Equal(1, calls);
        Assert.Equal("Spielen", container.GetText("play"));
        // The key is still absent, so neither picking the device language at the start nor
        // SetLanguage writes to the store.
        Assert.False(store.HasKey(SaveKeys.iPP_language_________));

        DataSaver.InvokeSaveRequest();
        // The default of -1 is no language, so a missing key could not pass for a saved one.
        Assert.Equal((int)LanguageCode.DE, store.GetInt(SaveKeys.iPP_language_________, -1));
    }

    [Fact]
    public void A_language_that_does_not_exist_is_ignored()
    {
        using var content = new ContentFolder().With("Texts", Table);
        var container = Create();
        int calls = 0;
        container.OnChangeLanguage += () => calls++;
        using var log = Log.Capture();

        // Count is the end marker, not a language: the call must keep FR, raise no event and leave
        // a log line.
        container.SetLanguage(LanguageCode.Count);

        Assert.Equal(LanguageCode.FR, container.GetLanguage());
        Assert.Equal(0, calls);
        Assert.True(log.Contains("does not exist"));
    }

    [Fact]
    public void A_destroyed_container_no_longer_answers_the_save_request()
    {
        using var content = new ContentFolder().With("Texts", Table);
        var store = content.Host.World.Settings;
        var container = Create();
        // The change gives the container something to save, so the key would appear if it still
        // listened after its destruction.
        container.SetLanguage(LanguageCode.ES);

        GameObject.Destroy(container.gameObject);
        // The step gives the world a frame to carry out the destroy before the save request is
        // raised.
        content.Host.Step();
        DataSaver.InvokeSaveRequest();

        Assert.False(store.HasKey(SaveKeys.iPP_language_________));
    }
}
