/*
 * Holds the physics layer numbers and registers their names with the engine. Define passes each
 * game layer's number and name, then the sorting layers from back to front, and a static flag
 * turns repeated calls into no-ops. Mask combines layer numbers into one bit set.
 */
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>The game's physics layers and sorting layers, defined once at start-up.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Tunel = 8;
    public const int Dureza = 9;
    public const int Impasable = 10;
    public const int Story = 11;
    public const int Terrain = 12;
    public const int SellableCollectible = 13;
    public const int HiddenCollectible = 14;
    public const int PowerUp = 15;
    public const int SpecialCollectible = 16;
    public const int Player = 17;

    /// <summary>Sorting layers from back to front.</summary>
    public static readonly string[] SortingOrder =
        { "Background", "Terrain", "Tunnels", "Collectibles", "Player", "Effects", "Foreground" };

    private static bool _defined;

    /// <summary>Names every layer (idempotent); call before any scene is built.</summary>
    public static void Define()
    {
        if (_defined) return;
        Layers.Define(Tunel, "Tunel");
        Layers.Define(Dureza, "Dureza");
        Layers.Define(Impasable, "Impasable");
        Layers.Define(Story, "Story");
        Layers.Define(Terrain, "Terrain");
        Layers.Define(SellableCollectible, "SellableCollectible");
        Layers.Define(HiddenCollectible, "HiddenCollectible");
        Layers.Define(PowerUp, "PowerUp");
        Layers.Define(SpecialCollectible, "SpecialCollectible");
        Layers.Define(Player, "Player");
        SortingLayer.Define(SortingOrder);
        // Set last, so if a registration throws, the next call runs them all again.
        _defined = true;
    }

    /// <summary>
    /// Layer n becomes bit n: Mask(Tunel, Impasable) is 256 + 1024 = 1280, and no arguments give 0.
    /// Shift counts wrap at 32, so pass 0 to 31.
    /// </summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
