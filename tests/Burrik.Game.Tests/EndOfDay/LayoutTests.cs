/*
 * Measures the built interface by geometry: texts are asked whether they overflow, and rectangles
 * are compared in screen coordinates. Roots names the subtrees to search and All collects
 * components from them, inactive ones included, so closed panels are measured too. Popups rest off
 * screen, so the tests set a panel to its _inScreenY by hand, measure it and move it away again
 * without running any frames. Inside and Path serve the assertions, the first with a small
 * tolerance and the second by naming the object that failed.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>Numbers of the layout on the reference canvas: labels fit in every language, nothing leaves its panel or the view.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The parent of GameplayUI is used so that its sibling HUD pieces are searched as well. A root
    /// nested in another would make All return the same parts twice.
    /// </summary>
    private static IEnumerable<Transform> Roots(ResultsFixture f)
    {
        yield return f.Results.ResultsMenu.transform;
        yield return f.HudParts.TopCanvas.transform;
        yield return f.HudParts.GameplayUI.transform.parent!;
    }

    /// <summary>
    /// Each root fills a list of its own that is then appended, so the result does not depend on
    /// whether GetComponentsInChildren clears the list it is given.
    /// </summary>
    private static List<T> All<T>(ResultsFixture f) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots(f))
        {
            var part = new List<T>();
            r.gameObject.GetComponentsInChildren(part, includeInactive: true);
            list.AddRange(part);
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(LayoutCases.LanguagesAndTextSizes), MemberType = typeof(LayoutCases))]
    public void Every_label_fits_its_rectangle(LanguageCode language, int textSize)
    {
        var f = new ResultsFixture();
        // The case gives a percentage, so 130 becomes a scale of 1.3.
        f.World.TextScale = textSize / 100f;
        f.Texts.SetLanguage(language);
        var labels = All<SetText>(f);
        Assert.NotEmpty(labels);
        // Refreshed by hand because no frame runs here, and before the long numbers are written so
        // that a refresh cannot replace them.
        foreach (var l in labels) l.CheckAndChangeText();
        // The longest numbers the panels are made for.
        f.Results.GoldValueText.text = "999999";
        f.Results.RedstoneValueText.text = "99999";
        foreach (var t in f.HudParts.MoneyTexts) t!.text = "99999";
        f.HudParts.DepthText.text = "9999";
        f.HudParts.EnergyProgressBar._energyText!.text = "400";
        foreach (var b in f.Results.UpgradeButtons) b._priceText!.text = "10000";
        f.Results.LevelXPBar._currentLevelTitleText!.text = f.Texts.GetText("level") + " 16";

        foreach (var t in All<Text>(f))
        {
            // An empty text is an error only where a SetText should have filled it; a plain Text
            // may be empty.
            Assert.False(string.IsNullOrEmpty(t.text) && t.GetComponent<SetText>() != null, $"{t.name} has no text");
            // A label with a missing key could still fit its rectangle, so the overflow check
            // alone would not notice it.
            Assert.False(t.text.Contains("Key Not Found"), $"{Path(t.transform)}: {t.text}");
            Assert.False(t.isOverflowing, $"{language}: '{t.text}' does not fit {Path(t.transform)} ({t.rectTransform!.rect.size})");
            // Optional report that asserts nothing: when the variable names a folder, each text
            // adds a line with its final size as a share of its maximum, so 0.80 means it was
            // shrunk to 80 percent. Lines are appended, so repeated runs add up. System.IO.Path is
            // written out because the Path method below hides the short name.
            if (Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR") is { Length: > 0 } dir)
                File.AppendAllText(System.IO.Path.Combine(dir, "fit.txt"), $"{language} {t.finalFontSize / t.resizeTextMaxSize:0.00} {t.finalFontSize:0} {Path(t.transform)} '{t.text}'\n");
        }
    }

    [Fact]
    public void Every_panel_fits_the_reference_canvas_and_every_picture_stays_inside_its_panel()
    {
        var f = new ResultsFixture();
        var canvas = f.Hub.Canvas;
        var view = canvas.GetScreenRect((RectTransform)canvas.transform);
        foreach (var popup in new[] { f.Results.LevelResults, f.Results.CollectibleUpgrades, f.Results.MoneyResults, f.Results.PlayerUpgrades })
        {
            var panel = popup._panel;
            panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, popup._inScreenY);
            var box = canvas.GetScreenRect(panel);
            Assert.True(Inside(box, view), $"{panel.name} {box} leaves the view {view}");
            var graphics = new List<Graphic>();
            panel.gameObject.GetComponentsInChildren(graphics, includeInactive: true);
            foreach (var g in graphics)
            {
                var r = canvas.GetScreenRect(g.rectTransform!);
                Assert.True(Inside(r, box), $"{Path(g.transform)} {r} leaves {panel.name} {box}");
            }
            // Back off screen by height only; the x position is never changed.
            popup._panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, popup._outScreenY);
        }
    }

    [Fact]
    public void The_level_panel_and_the_lower_panels_do_not_overlap_and_clear_the_money_bar()
    {
        var f = new ResultsFixture();
        var canvas = f.Hub.Canvas;
        // Measures a panel as if it were open, then puts its height back so that the next
        // measurement starts from the closed layout. The x position is set to 0 both times and is
        // not restored.
        Rect At(PopupTweenPosition p)
        {
            var y = p._panel.anchoredPosition.Y;
            p._panel.anchoredPosition = new Vector2(0, p._inScreenY);
            var r = canvas.GetScreenRect(p._panel);
            p._panel.anchoredPosition = new Vector2(0, y);
            return r;
        }
        var level = At(f.Results.LevelResults);
        var money = At(f.Results.MoneyResults);
        var choice = At(f.Results.CollectibleUpgrades);
        // The money bar sits on the top canvas and must be measured through it; the overlap checks
        // rely on both canvases reporting the same screen space.
        var bar = f.HudParts.TopCanvas.GetScreenRect((RectTransform)f.HudParts.MoneyBar.transform);
        Assert.False(level.Overlaps(money));
        Assert.False(level.Overlaps(choice));
        Assert.False(level.Overlaps(bar));
        Assert.False(At(f.Results.PlayerUpgrades).Overlaps(bar));
    }

    [Fact]
    public void The_hud_pieces_do_not_cover_each_other()
    {
        var f = new ResultsFixture();
        var c = f.Hub.Canvas;
        // The depth piece is measured by the parent of the text, so the whole holder counts and
        // not just the digits.
        var pieces = new (string, Rect)[]
        {
            ("money", f.HudParts.TopCanvas.GetScreenRect((RectTransform)f.HudParts.MoneyBar.transform)),
            ("exit", c.GetScreenRect((RectTransform)f.HudParts.ExitButton.transform)),
            ("depth", c.GetScreenRect((RectTransform)f.HudParts.DepthText.transform.parent!)),
            ("energy", c.GetScreenRect((RectTransform)f.HudParts.EnergyProgressBar.transform)),
            ("radar", c.GetScreenRect((RectTransform)f.HudParts.SonarButton.transform)),
            ("start", c.GetScreenRect((RectTransform)f.HudParts.StartButton.transform)),
        };
        var view = c.GetScreenRect((RectTransform)c.transform);
        for (int i = 0; i < pieces.Length; i++)
        {
            Assert.True(Inside(pieces[i].Item2, view), $"{pieces[i].Item1} leaves the view");
            // Starting at i + 1 compares each pair once and no piece with itself: six pieces give
            // 15 pairs.
            for (int j = i + 1; j < pieces.Length; j++)
                Assert.False(pieces[i].Item2.Overlaps(pieces[j].Item2), $"{pieces[i].Item1} covers {pieces[j].Item1}");
        }
    }

    /// <summary>
    /// Half a unit of tolerance absorbs rounding: against an outer edge at 0, an inner edge at -0.4
    /// passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Recurses up to the root, so the name reads from the canvas down, as in Canvas/Panel/Text.
    /// </summary>
    private static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
