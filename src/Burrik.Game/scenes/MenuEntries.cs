using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// Fills the menu's slots: the store, museum, achievements and skin swapper buttons under Play, the
/// cross-promotion strip along the bottom and the rate button in the top-left corner. Each entry is
/// built into its slot's rectangle, its panels under the panels canvas; panels that Esc should close
/// go into the escape handler's list (later entries are on top). A slot left empty shows nothing.
/// </summary>
public static class MenuEntries
{
    public const float PromoCardSize = 164;
    public const float PromoCardGap = 190;

    public static void Build(MenuSlots slots, MenuManager menu, Canvas panels, EscapeKeyHandler escape)
    {
        StoreScreenBuilder.BuildMenuEntry(slots.Store, menu);
        AchievementsBuilder.BuildMenu(panels.World, slots.Achievements, escape, panels.sortingOrder + 1);
        MuseumScreenBuilder.BuildMenuEntry(slots.Museum, menu);
        BuildCrossPromotion(slots.CrossPromotion);
        BuildRate(slots.Rate);
        var swapper = SkinSwapperBuilder.Build(slots.Digger);
        if (EditionChoice.IsWebIn(menu.World)) WebCodeBuilder.Build(swapper, panels, escape);
        LedgerScreenBuilder.BuildEntry(slots.Ledger, panels.transform, escape);
    }

    /// <summary>"More games" with the promoted game of the remote configuration and, once loaded, one picked by weight.</summary>
    private static void BuildCrossPromotion(RectTransform slot)
    {
        Picture(slot, UiArt.InsetPanel, UiArt.PanelBorder);
        float w = slot.rect.width, h = slot.rect.height;
        Label("Title", slot, new Vector2(-w * 0.22f, 0), new Vector2(w * 0.48f, h * 0.7f), "crossPromoTitle", UiConfig.Fonts.Heading,
            UiConfig.Colors.TextLight);

        var single = Rect("Promoted game", slot, new Vector2(w * 0.5f - PromoCardGap * 1.5f, 0), new Vector2(PromoCardSize));
        var singleButton = Button(single, UiArt.CrossPromoDefault, null, null, null);
        single.gameObject.AddComponent<RemoteButton>().img = (Image)singleButton.targetGraphic!;

        var picked = Rect("Picked game", slot, new Vector2(w * 0.5f - PromoCardGap * 0.5f, 0), new Vector2(PromoCardSize));
        var pickedButton = Button(picked, UiArt.CrossPromoDefault, null, null, null);
        // The button stays hidden until the picked game's picture has loaded; its chooser runs beside it meanwhile.
        var chooser = new GameObject("Picked game chooser", slot).AddComponent<Ctrl_BotonAnuncioRemote>();
        chooser.imgJuego = (Image)pickedButton.targetGraphic!;
        chooser.button = pickedButton;
        chooser.buttonObject = picked.gameObject;
        picked.gameObject.SetActive(false);
    }

    private static void BuildRate(RectTransform slot)
    {
        Button(slot, UiArt.RoundButton, UiArt.RoundButtonPressed, null, null, SoundEffects.roundButtons);
        slot.gameObject.AddComponent<ButtonOpenRatePanel>();
        Picture("Icon", slot, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(FlowConfig.Menu.IconSize), UiArt.RateIcon);
    }
}
