using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Fills the menu's slots: the store, museum, achievements and skin swapper buttons under Play, the
/// cross-promotion strip along the bottom and the rate button in the top-left corner. Each entry is
/// built into its slot's rectangle, its panels under the panels canvas; panels that Esc should close
/// go into the escape handler's list (later entries are on top). A slot left empty shows nothing.
/// </summary>
public static class MenuEntries
{
    public static void Build(MenuSlots slots, MenuManager menu, Canvas panels, EscapeKeyHandler escape)
    {
    }
}
