using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.DiggerPainter;

namespace Burrik.Game;

// The path preview's marks: where the energy runs out, and the bolt beside the path's cost.
public static partial class DiggerArt
{
    private static readonly Lazy<Sprite> _energyOut = new(EnergyOutSprite);
    private static readonly Lazy<Sprite> _energyBolt = new(EnergyBoltSprite);

    /// <summary>A round red badge with an emptied bolt, half a world unit across.</summary>
    public static Sprite EnergyOut => _energyOut.Value;

    /// <summary>A yellow bolt, a third of a world unit tall.</summary>
    public static Sprite EnergyBolt => _energyBolt.Value;

    private static readonly Color BoltYellow = Color.FromHex("#FFD23F");
    private static readonly Color BadgeRed = Color.FromHex("#E2483D");

    private static Vector2[] BoltPoints(float s) => new[]
    {
        V(0.05f * s, 0.2f * s), V(-0.11f * s, -0.02f * s), V(-0.01f * s, -0.02f * s),
        V(-0.05f * s, -0.2f * s), V(0.11f * s, 0.03f * s), V(0.01f * s, 0.03f * s),
    };

    private static Sprite EnergyOutSprite()
    {
        var p = new DiggerPainter(96, 0.3f);
        p.Glow(Circle(Vector2.Zero, 0.2f), BadgeRed.WithAlpha(0.45f), 0.08f);
        p.Shape(Circle(Vector2.Zero, 0.2f), BadgeRed, 0.022f, 0.4f);
        p.Shape(Circle(Vector2.Zero, 0.15f), Color.FromHex("#9E2A22"), 0f, 0f);
        p.Shape(Polygon(BoltPoints(0.7f)), BoltYellow, 0.016f, 0.3f);
        // A slash across the bolt: the tank is empty from here on.
        p.Shape(Capsule(V(-0.125f, 0.125f), V(0.125f, -0.125f), 0.016f), White, 0.014f, 0f);
        p.Shape(Capsule(V(-0.11f, 0.1f), V(-0.05f, 0.15f), 0.012f), Shine, 0f, 0f);
        return p.ToSprite("EnergyOut");
    }

    private static Sprite EnergyBoltSprite()
    {
        var p = new DiggerPainter(64, 0.2f);
        p.Shape(Polygon(BoltPoints(0.85f)), BoltYellow, 0.02f, 0.4f);
        p.Shape(Capsule(V(0.0f, 0.1f), V(-0.04f, 0.04f), 0.008f), Shine, 0f, 0f);
        return p.ToSprite("EnergyBolt");
    }
}
