/*
 * Builds the two ends of a daily challenge run in code: the menu button that starts it and the
 * results panel that finishes it. The button records a request in DailyChallengeSession and loads
 * the game scene, where EnterScene swaps the settings store. The results panel starts inactive
 * until DailyResultsPanel.Show fills its texts and opens the popup.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>The daily challenge's button on the menu and its results panel in the game scene.</summary>
public static class DailyChallengeBuilder
{
    public static readonly Vector2 MenuButtonPos = new(0, 1320);
    public static readonly Vector2 MenuButtonSize = new(460, 130);
    public static readonly Vector2 PanelSize = new(880, 760);
    public static readonly Vector2 RowSize = new(760, 110);

    /// <summary>The menu's "Daily challenge" button in the sky between the title and the digger.</summary>
    public static void BuildMenuButton(Transform canvas, World world)
    {
        var rt = Rect("Daily challenge", canvas, BottomCentre, MenuButtonPos, MenuButtonSize);
        Button(rt, UiArt.ButtonColor.Blue, () =>
        {
            if (!SceneLoader.InputAllowed) return;
            // The request comes before the load because EnterScene swaps stores only when the
            // session already has a date.
            DailyChallengeSession.For(world).Request(world);
            Singleton<SceneLoader>.Instance?.LoadScene(GameSceneBuilder.SceneName);
        });
        ButtonWord(rt, "dailyChallenge", UiConfig.Fonts.SmallButton);
    }

    /// <summary>The end-of-day panel of a challenge run, closed at first.</summary>
    public static DailyResultsPanel BuildResults(Transform parent)
    {
        var (root, panel, popup) = DialogBuilder.Panel("Daily results", parent, PanelSize);
        // Heights are measured from the panel's centre: 760 high gives a top of 380, so the title
        // sits at 290 and the menu button at -295.
        float top = PanelSize.Y * 0.5f;
        Label("Title", panel, new Vector2(0, top - 90), new Vector2(PanelSize.X - 100, 90), "dailyChallenge", UiConfig.Fonts.PopupTitle,
            UiConfig.Colors.TextLight);
        // No text code is given because Show writes the date.
        var date = Label("Date", panel, new Vector2(0, top - 170), new Vector2(PanelSize.X - 100, 60), null, UiConfig.Fonts.Message,
            UiConfig.Colors.TextLight);
        var sheet = Rect("Sheet", panel, new Vector2(0, 5), new Vector2(PanelSize.X - 80, 290));
        Picture(sheet, UiArt.ParchmentPanel, UiArt.PanelBorder);
        var gold = Row(sheet, "Gold", 65, "dailyGold");
        var best = Row(sheet, "Best", -65, "dailyBest");
        var newBest = Label("New best", panel, new Vector2(0, -185), new Vector2(PanelSize.X - 100, 60), "dailyNewBest", UiConfig.Fonts.Message,
            UiConfig.Colors.TextLight);
        var menuRect = Rect("Menu", panel, new Vector2(0, -top + 85), new Vector2(460, 130));
        // Button and Enter only close the popup; DailyResultsPanel loads the menu scene once
        // OnClose fires, after the closing animation.
        KeyShortcut.Add(Button(menuRect, UiArt.ButtonColor.Orange, popup.Close), Burrik.Engine.Input.InputKey.Enter);
        ButtonWord(menuRect, "backToMenu", UiConfig.Fonts.SmallButton);

        var results = root.gameObject.AddComponent<DailyResultsPanel>();
        // DailyResultsPanel subscribes to this popup's OnClose in its Awake, so the field has to
        // be set by the time that runs.
        results.popup = popup;
        results.dateText = date;
        results.goldText = gold;
        results.bestText = best;
        results.newBest = newBest.gameObject;
        root.gameObject.SetActive(false);
        return results;
    }

    /// <summary>
    /// Builds a fixed caption on the left and returns only the value text on the right, which Show
    /// fills in later.
    /// </summary>
    private static Text Row(Transform sheet, string name, float y, string textCode)
    {
        Label(name + " label", sheet, new Vector2(-150, y), new Vector2(420, 100), textCode, UiConfig.Fonts.Number, UiConfig.Colors.TextDark,
            TextAnchor.MiddleLeft, outline: false);
        return Label(name, sheet, new Vector2(230, y), new Vector2(300, 100), null, UiConfig.Fonts.Number, UiConfig.Colors.TextDark,
            TextAnchor.MiddleRight, outline: false);
    }
}
