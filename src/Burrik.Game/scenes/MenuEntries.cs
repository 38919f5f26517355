using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Fills the menu's slots: the store, museum, achievements and skin swapper buttons under Play, the
/// cross-promotion strip along the bottom and the rate button in the top-left corner. Each entry is
/// built into its slot's rectangle; a slot left empty shows nothing.
/// </summary>
public static class MenuEntries
{
    public static void Build(MenuSlots slots, MenuManager menu, Canvas panels)
    {
    }
}
