/*
 * Checks the text field from focus to the end of an edit: which typed characters it accepts, which
 * events it raises, and how its label, placeholder and caret follow. Scene builds one field and
 * records its change and end-of-edit events in lists. A test taps the field to focus it, feeds it
 * through Type, then compares the text and the lists. Typed input lives for one frame only, so
 * each call to Type pushes its input and runs the frame that consumes it.
 */
using System.Numerics;
using Burrik.Engine.Input;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class Scene
    {
        public readonly UIFixture ui = new();
        public readonly InputField field;
        public readonly Text label;
        public readonly Text placeholder;
        public readonly List<string> changes = new();
        public readonly List<string> ends = new();
        /// <summary>
        /// The centre of the canvas, in canvas units, where the field is placed and tapped.
        /// </summary>
        public static readonly Vector2 At = Vector2.Zero;

        public Scene()
        {
            var img = ui.Image("Name", At, new Vector2(600, 100));
            placeholder = UIFixture.Rect("Placeholder", img.transform, Vector2.Zero, new Vector2(580, 90)).gameObject.AddComponent<Text>();
            placeholder.text = "Your name";
            label = UIFixture.Rect("Text", img.transform, Vector2.Zero, new Vector2(580, 90)).gameObject.AddComponent<Text>();
            // With both texts out of the raycast, a tap lands on the image that carries the field.
            label.raycastTarget = false;
            placeholder.raycastTarget = false;
            // The field is given its placeholder but not its label; the first test checks that it
            // finds the label itself.
            field = img.gameObject.AddComponent<InputField>();
            field.placeholder = placeholder;
            field.onValueChanged.AddListener(changes.Add);
            field.onEndEdit.AddListener(ends.Add);
            // Gives the field one frame before a test touches it.
            ui.Host.Step();
        }

        /// <summary>
        /// Characters and keys passed in one call arrive in the same frame. Tests that need a key
        /// handled after the characters use two calls, the second with an empty string.
        /// </summary>
        public void Type(string chars, params InputKey[] keys)
        {
            foreach (var c in chars) ui.World.Input.PushChar(c);
            foreach (var k in keys) ui.World.Input.PushKey(k);
            ui.Host.Step();
        }
    }

    [Fact]
    public void Typing_does_nothing_until_a_click_focuses_the_field()
    {
        var s = new Scene();
        Assert.Same(s.label, s.field.textComponent);
        s.Type("abc");
        Assert.Equal("", s.field.text);

        s.ui.Tap(Scene.At);
        Assert.True(s.field.isFocused);
        Assert.Same(s.field.gameObject, s.ui.Events.currentSelectedGameObject);
        s.Type("Bo");
        s.Type("b");

        Assert.Equal("Bob", s.field.text);
        Assert.Equal("Bob", s.label.text);
        Assert.False(s.placeholder.enabled);
        // Changes are reported once per frame, not once per character: "Bo" arrives in one frame
        // and raises a single event.
        Assert.Equal(["Bo", "Bob"], s.changes);
    }

    [Fact]
    public void Backspace_deletes_and_enter_ends_the_edit()
    {
        var s = new Scene();
        s.ui.Tap(Scene.At);
        s.Type("Anna");
        s.Type("", InputKey.Backspace);
        Assert.Equal("Ann", s.field.text);
        s.Type("", InputKey.Enter);
        Assert.False(s.field.isFocused);
        Assert.Equal(["Ann"], s.ends);
        // Ending the edit also clears the selection, and the character typed afterwards must not
        // reach the field.
        Assert.Null(s.ui.Events.currentSelectedGameObject);
        s.Type("x");
        Assert.Equal("Ann", s.field.text);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        var s = new Scene();
        s.field.text = "Old";
        s.ui.Tap(Scene.At);
        // Typing continues after the existing text, and Escape then brings back "Old". The edit
        // still counts as ended, so the end event carries the restored text.
        s.Type("er");
        s.Type("", InputKey.Escape);
        Assert.Equal("Old", s.field.text);
        Assert.Equal(["Old"], s.ends);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var s = new Scene();
        s.ui.Tap(Scene.At);
        s.Type("Hi");
        // The field covers 50 units above and below the centre, so a tap at height 700 is well
        // outside it but still on the canvas.
        s.ui.Tap(new Vector2(0, 700));
        Assert.False(s.field.isFocused);
        Assert.Equal(["Hi"], s.ends);
    }

    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hé 1-!", "Hé 1-!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c_1é", "abc1")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.Standard, 0, "a\tb", "ab")]
    public void Typed_characters_follow_the_content_type_and_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        var s = new Scene();
        s.field.contentType = type;
        // A limit of 0 means no limit. For integers a minus sign is accepted only at the start, so
        // "-12a-3" becomes "-123". Alphanumeric takes no space, underscore or accented letter, and
        // even Standard drops a tab.
        s.field.characterLimit = limit;
        s.ui.Tap(Scene.At);
        s.Type(typed);
        Assert.Equal(expected, s.field.text);
    }

    [Fact]
    public void Setting_the_text_applies_the_rules_and_can_skip_the_event()
    {
        var s = new Scene();
        s.field.contentType = InputContentType.IntegerNumber;
        s.field.text = "4x2";
        Assert.Equal("42", s.field.text);
        // The silent setter still updates the label, but the list of changes keeps only "42", the
        // filtered value from the ordinary setter.
        s.field.SetTextWithoutNotify("7");
        Assert.Equal("7", s.label.text);
        Assert.Equal(["42"], s.changes);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_while_focused()
    {
        var s = new Scene();
        var caret = s.field.caret!;
        // The caret is hidden by giving it zero alpha, so the test reads its colour.
        Assert.Equal(0f, caret.color.a);
        s.ui.Tap(Scene.At);
        s.Type("ab");
        Assert.True(caret.color.a > 0f);
        var end = s.label.GetEndOfTextPosition();
        UIAssert.Near(end, caret.transform.localPosition);
        Assert.False(caret.raycastTarget);

        bool sawHidden = false;
        // Looks for one hidden frame within 60 frames, so the test does not depend on the exact
        // blink period.
        for (int i = 0; i < 60 && !sawHidden; i++) { s.ui.Host.Step(); sawHidden = caret.color.a == 0f; }
        Assert.True(sawHidden);
        s.Type("", InputKey.Enter);
        s.ui.Host.RunFrames(40);
        Assert.Equal(0f, caret.color.a);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_focus()
    {
        var s = new Scene();
        s.field.interactable = false;
        s.ui.Tap(Scene.At);
        Assert.False(s.field.isFocused);
    }

    [Fact]
    public void Typed_input_is_cleared_after_each_frame()
    {
        var host = new Burrik.Engine.Hosting.HeadlessHost();
        host.World.Input.PushChar('a');
        host.World.Input.PushKey(InputKey.Enter);
        // Pushed input can be read at once and stays until the step ends the frame.
        Assert.Equal(1, host.World.Input.typedCharCount);
        Assert.True(host.World.Input.WasKeyPressed(InputKey.Enter));
        host.Step();
        Assert.Equal(0, host.World.Input.typedCharCount);
        Assert.False(host.World.Input.WasKeyPressed(InputKey.Enter));
    }
}
