/*
 * Follows a text code from a SetText label through GameTextsContainer to the Text that shows it,
 * and a language choice from the selector back to the labels. Make saves a language, then builds
 * the host, the container and a canvas; Label adds a Text with its SetText to that canvas.
 * Expected words are mostly read from the container's own table, so rewording the table does not
 * break the tests.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Texts;

public class LabelTests
{
    private static (HeadlessHost host, GameTextsContainer texts, Canvas canvas) Make(LanguageCode language)
    {
        DataSaver.ClearSubscribersForTests();
        var store = new MemorySettingsStore();
        // Saved before the container exists, because a saved language wins over the device's and
        // makes the test independent of the machine.
        store.SetInt(SaveKeys.iPP_language_________, (int)language);
        var host = new HeadlessHost(store);
        var texts = new GameObject("texts").AddComponent<GameTextsContainer>();
        return (host, texts, Canvas.Create("c"));
    }

    private static (SetText label, Text text) Label(Canvas canvas, string code)
    {
        var go = new GameObject(code, canvas.transform, rect: true);
        // The code is assigned inside the batch, so both components and their code are in place
        // when it closes on return.
        using (go.World.Batch())
        {
            var text = go.AddComponent<Text>();
            var label = go.AddComponent<SetText>();
            label.textCode = code;
            return (label, text);
        }
    }

    [Fact]
    public void Labels_show_their_code_in_the_current_language_and_follow_a_change()
    {
        var (host, texts, canvas) = Make(LanguageCode.EN);
        var (label, text) = Label(canvas, "level");
        host.Step();
        string english = text.text;
        Assert.Equal(texts.texts_!.GetText(LanguageCode.EN, "level"), english);
        texts.SetLanguage(LanguageCode.DE);
        // No step runs after SetLanguage, so the label must have been refreshed within that call.
        Assert.Equal(texts.texts_.GetText(LanguageCode.DE, "level"), text.text);
        // Were the two words equal, a label that never changed would pass the check above.
        Assert.NotEqual(english, text.text);
        Assert.Equal(text.text, label.GetRawText());
    }

    /// <summary>
    /// The empty code gets the label's own message; a table lookup would have given " Key Not
    /// Found" instead.
    /// </summary>
    [Theory]
    [InlineData("", "Missing text code")]
    [InlineData("noSuchCodeAnywhere", "noSuchCodeAnywhere Key Not Found")]
    public void Missing_codes_show_their_fallback_texts(string code, string shown)
    {
        var (host, _, canvas) = Make(LanguageCode.FR);
        var (_, text) = Label(canvas, code);
        host.Step();
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void Escaped_line_breaks_become_real_ones()
    {
        var (host, _, canvas) = Make(LanguageCode.EN);
        var (label, text) = Label(canvas, "level");
        host.Step();
        // The argument holds backslashes and letters, ten characters in all; ApplyText must turn
        // the four in the middle into a real CR and LF.
        label.ApplyText("one\\r\\ntwo");
        Assert.Equal("one\r\ntwo", text.text);
    }

    [Fact]
    public void Centring_a_language_panel_switches_the_language_and_refreshes_labels()
    {
        var (host, texts, canvas) = Make(LanguageCode.EN);
        var (_, text) = Label(canvas, "level");
        var scrollerGo = new GameObject("languages", canvas.transform, rect: true);
        var content = new GameObject("content", scrollerGo.transform, rect: true);
        // One page per language, in enum order, so that a page index equals its LanguageCode
        // value.
        for (int i = 0; i < (int)LanguageCode.Count; i++) new GameObject("page" + i, content.transform, rect: true);
        LanguageSelector selector;
        using (host.World.Batch())
        {
            var scroller = scrollerGo.AddComponent<PageScroller>();
            scroller.content = (RectTransform)content.transform;
            selector = scrollerGo.AddComponent<LanguageSelector>();
            selector.scroll = scroller;
        }
        host.Step();
        selector.scroll.GoToPage((int)LanguageCode.FR, instant: true);
        // The jump is instant, so a single step must be enough for the selector to notice the new
        // page and switch.
        host.Step();
        Assert.Equal(LanguageCode.FR, texts.GetLanguage());
        Assert.Equal(texts.texts_!.GetText(LanguageCode.FR, "level"), text.text);

        texts.SaveSettings();
        Assert.Equal((int)LanguageCode.FR, host.World.Settings.GetInt(SaveKeys.iPP_language_________));
    }
}
