using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

public static partial class StoreScreenBuilder
{
    /// <summary>
    /// The menu's store entry, built into its slot: a round button with the stall on it and its word
    /// below; a tap plays the game scene with the store opened.
    /// </summary>
    public static Button BuildMenuEntry(RectTransform slot, MenuManager menu)
    {
        var rect = Stretch("Store", slot);
        var button = Button(rect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, () =>
        {
            if (!SceneLoader.InputAllowed) return;
            StoreScreen.OpenOnNextGameScene = true;
            menu.LoadGameScene();
        }, SoundEffects.roundButtons);
        float size = slot.rect.width;
        Picture("Icon", rect, new Vector2(0, UiConfig.Widgets.FaceLift + size * 0.04f), new Vector2(size * 0.62f), StoreArt.Building);
        Label("Word", rect, new Vector2(0, -size * 0.62f), new Vector2(size * 1.2f, size * 0.28f), "store", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight);
        return button;
    }
}
