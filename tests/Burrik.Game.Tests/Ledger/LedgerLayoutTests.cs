/*
 * Looks for text that overflows its rectangle on the ledger and the card album, once for each
 * language and text size that LayoutCases supplies. The store is filled before the menu scene
 * starts, then the language is set, the screens are filled with wide values, and all their labels
 * are laid out and measured. That order matters, because a label measured before its words change
 * would be judged on the wrong text.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Ledger;

/// <summary>The ledger and the card album in every language, with the largest numbers they are made for.</summary>
public class LedgerLayoutTests
{
    [Theory]
    [MemberData(nameof(LayoutCases.LanguagesAndTextSizes), MemberType = typeof(LayoutCases))]
    public void Every_label_fits_its_rectangle(LanguageCode language, int textSize)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_textSize, textSize);
        var big = new LedgerDay { Day = 99_999, Date = new DateOnly(2030, 12, 31), Gold = 9_999_999, Redstone = 99_999, Depth = 99_999 };
        big.FindsByKind[0] = 99_999;
        big.UpgradesByType[0] = 99;
        LedgerStore.Write(store, big);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(0.3f);
        Singleton<GameTextsContainer>.Instance!.SetLanguage(language);
        var screens = new List<LedgerScreen>();
        host.World.FindObjectsByType(screens, includeInactive: true);
        var screen = screens[0];
        // The screen has not been opened by a tap, so it is warmed by hand before its labels are
        // read.
        screen.Warm();
        // The album has no cards here, so its widest page and day labels are written in directly.
        screen.atlas!.pageLabel!.text = "999 / 999";
        foreach (var label in screen.atlas.dayLabels) label.text = "#99999";

        var words = new List<SetText>();
        screen.atlas.gameObject.GetComponentsInChildren(words, includeInactive: true);
        // The album's fixed words are looked up again, now that the language is set.
        foreach (var w in words) w.CheckAndChangeText();
        var texts = new List<Text>();
        screen.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        screen.atlas.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        // Guards against a search that finds few labels, which would let the loop below pass
        // without checking much.
        Assert.True(texts.Count > 30);
        foreach (var t in texts)
        {
            // The overflow flag is read only after the layout has been brought up to date for the
            // current text.
            t.EnsureLayout();
            Assert.False(t.text.Contains("Key Not Found"), $"{t.name}: {t.text}");
            Assert.False(t.GetComponent<SetText>() != null && string.IsNullOrEmpty(t.text), $"{t.name} has no words");
            Assert.False(t.isOverflowing, $"{language}: '{t.text}' does not fit {t.name} ({t.rectTransform!.rect.size})");
        }
    }
}
