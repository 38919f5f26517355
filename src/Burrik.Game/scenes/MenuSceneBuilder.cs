/*
 * Builds the menu scene as an iterator whose yielded numbers, 0.2 to 1, are the share done. The
 * components on the systems object come first, since the buttons and panels made later take
 * MenuManager's methods as handlers. The menu canvas follows with its slots, then a second canvas
 * for the panels, and MenuEntries fills the slots last. The caller has to run the iterator to its
 * end, or the panels, Esc handling, entries and music are missing.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using M = Burrik.Game.FlowConfig.Menu;

namespace Burrik.Game;

/// <summary>
/// The menu scene's data: the backdrop, the title, the digger, Play, the settings button and panel,
/// the quit question on Esc, and the slots later entries go into. Built in steps so the loader's bar moves.
/// </summary>
public static class MenuSceneBuilder
{
    public const string SceneName = GameSetup.MenuSceneName;
    public const int MenuSortingOrder = 0;
    /// <summary>
    /// Above the menu's own canvas. The achievements panel is built at this value plus one, so
    /// leave room above it.
    /// </summary>
    public const int PanelsSortingOrder = 10;

    /// <summary>
    /// Nothing runs until the caller asks for the first value, so World.Current is read then and
    /// not when Build is called.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var world = World.Current;
        DailyChallengeSession.EnterScene(world, gameScene: false);
        Accessibility.Apply(world);
        AppObjectsBuilder.AddInstancer(world);
        var systems = new GameObject("Systems");
        systems.AddComponent<EventSystem>();
        var menu = systems.AddComponent<MenuManager>();
        var escape = systems.AddComponent<EscapeKeyHandler>();
        // Rating the game from the menu earns its achievement there and then.
        systems.AddComponent<AchievementManager>();
        yield return 0.2f;

        TitleBuilder.Camera(UiArt.MenuSkyColor);
        var canvas = Canvas.Create("Menu canvas", MenuSortingOrder);
        TitleBuilder.Background(canvas.transform);
        yield return 0.5f;

        TitleBuilder.Title(canvas.transform);
        var digger = TitleBuilder.Digger(canvas.transform);
        var playRect = Rect("Play", canvas.transform, BottomCentre, M.PlayPos, M.PlaySize);
        Button(playRect, UiArt.ButtonColor.Green, menu.LoadGameScene);
        ButtonWord(playRect, "play", M.PlayFont);
        DailyChallengeBuilder.BuildMenuButton(canvas.transform, world);

        var settingsRect = Rect("Settings button", canvas.transform, TopRight, M.SettingsPos, new Vector2(M.IconButtonSize));
        Button(settingsRect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, menu.OpenSettings, SoundEffects.roundButtons);
        Picture("Icon", settingsRect, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(M.IconSize), UiArt.SettingsIcon);
        var slots = BuildSlots(canvas.transform);
        // BuildSlots leaves this one null. It must be set before MenuEntries.Build, which builds
        // the skin swapper on the digger.
        slots.Digger = digger;
        yield return 0.7f;

        var panels = Canvas.Create("Menu panels", PanelsSortingOrder);
        var settings = SettingsPanelBuilder.Build(panels.transform);
        var quit = DialogBuilder.BuildQuit(panels.transform, menu.Quit);
        menu.settingsPanel = settings.Popup;
        menu.quitPopup = quit;
        // Order matters, as later entries count as being on top: the policy text comes after the
        // settings panel, so Esc closes the text before the settings. MenuEntries adds its panels
        // after these.
        escape.popups.Add(quit);
        escape.popups.Add(settings.Popup);
        escape.popups.Add(settings.PolicyText);
        escape.onNothingOpen = menu.AskToQuit;
        MenuEntries.Build(slots, menu, panels, escape);
        SceneMusicBuilder.BuildMenu();
        yield return 1f;
    }

    private static MenuSlots BuildSlots(Transform canvas)
    {
        var size = new Vector2(M.SlotSize);
        // Centres a row of four: i from 0 to 3 gives -1.5, -0.5, 0.5 and 1.5 spacings from the
        // middle. With a fifth slot the 1.5 would have to become 2.
        RectTransform Slot(string name, int i) =>
            Rect("Slot " + name, canvas, BottomCentre, new Vector2((i - 1.5f) * M.SlotSpacing, M.SlotRowY), size);
        return new MenuSlots
        {
            Store = Slot("store", 0),
            Museum = Slot("museum", 1),
            Achievements = Slot("achievements", 2),
            SkinSwapper = Slot("skins", 3),
            CrossPromotion = Rect("Slot cross-promotion", canvas, BottomCentre, M.CrossPromoPos, M.CrossPromoSize),
            Rate = Rect("Slot rate", canvas, TopLeft, M.RateSlotPos, new Vector2(M.IconButtonSize)),
            Ledger = Rect("Slot ledger", canvas, TopLeft, M.LedgerSlotPos, new Vector2(M.IconButtonSize)),
        };
    }
}
