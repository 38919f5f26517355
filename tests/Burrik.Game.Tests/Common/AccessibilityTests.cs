/*
 * Drives the menu scene to check the reduced-motion and text-size settings from three sides: the
 * buttons, the saved values and the world's ParticleShare and TextScale. Each test owns a memory
 * store, and values that must apply from the start are written to it before FlowStart loads the
 * scene. The layout test then walks every text in the scene for each language and size.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Common;

/// <summary>Less motion and the text size: switched in the settings, saved, applied to the world, and every menu label fits at each size.</summary>
public class AccessibilityTests
{
    [Fact]
    public void The_settings_row_switches_less_motion_and_cycles_the_text_size_and_both_are_saved()
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(0.5f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        // The settings panel gets time to open before its buttons are looked up and tapped.
        host.RunSeconds(0.6f);
        var motion = SceneFlowTests.FindButton(host, "Motion");
        var word = motion.gameObject.GetComponentInChildren<Text>()!;
        Assert.Equal("Off", word.text);
        Assert.Equal(1f, host.World.ParticleShare);

        FlowStart.Tap(host, motion);
        Assert.Equal("On", word.text);
        Assert.Equal(1, store.GetInt(SaveKeys.PP_reduceMotion));
        Assert.Equal(Accessibility.ReducedParticleShare, host.World.ParticleShare);

        var size = SceneFlowTests.FindButton(host, "Text size");
        // Each tap moves one step on and wraps round, so starting from 100 the sizes are 125, 150
        // and 100 again. The saved value is a whole percentage and the world's scale is that
        // divided by 100, such as 1.25 for 125.
        foreach (int expected in new[] { 125, 150, 100 })
        {
            FlowStart.Tap(host, size);
            Assert.Equal(expected, store.GetInt(SaveKeys.PP_textSize));
            Assert.Equal(expected / 100f, host.World.TextScale);
            Assert.Equal($"{expected} %", size.gameObject.GetComponentInChildren<Text>()!.text);
        }
    }

    /// <summary>
    /// Only an offered size is accepted. 130 is not rounded to a neighbour such as 125; like the
    /// negative value, it gives 100 and a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(130, 100)]
    [InlineData(-5, 100)]
    [InlineData(150, 150)]
    public void A_saved_text_size_not_offered_falls_back_to_100(int saved, int used)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_textSize, saved);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        Assert.Equal(used, Accessibility.TextSize(host.World));
        Assert.Equal(used / 100f, host.World.TextScale);
    }

    /// <summary>The whole menu, its settings, quit question and entries included, at every size in every language.</summary>
    [Theory]
    [MemberData(nameof(LayoutCases.LanguagesAndTextSizes), MemberType = typeof(LayoutCases))]
    public void Every_menu_label_fits_its_rectangle(LanguageCode language, int textSize)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_textSize, textSize);
        store.SetInt(SaveKeys.PP_reduceMotion, 1);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(0.3f);
        // The language is changed after the scene has loaded, so labels already filled in have to
        // be refreshed below before they are measured.
        Singleton<GameTextsContainer>.Instance!.SetLanguage(language);
        var words = new List<SetText>();
        var texts = new List<Text>();
        foreach (var root in host.World.Scenes.ActiveScene.RootObjects)
        {
            // Inactive objects are included because closed panels, such as the settings and the
            // quit question, hold labels that must fit as well.
            root.GetComponentsInChildren(words, includeInactive: true);
            // Refreshes each label directly, so that hidden ones also carry the new language's
            // words.
            foreach (var w in words) w.CheckAndChangeText();
            root.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var t in texts)
            {
                // The policy's body scrolls; it is made to be longer than its window.
                if (t.verticalOverflow == VerticalWrapMode.Overflow) continue;
                // Catches a text missing in this language, which would otherwise pass as long as
                // the placeholder happened to fit.
                Assert.False(t.text.Contains("Key Not Found"), $"{t.name}: {t.text}");
                Assert.False(t.isOverflowing, $"{language} at {textSize} %: '{t.text}' does not fit {t.name} ({t.rectTransform!.rect.size})");
            }
        }
    }
}
