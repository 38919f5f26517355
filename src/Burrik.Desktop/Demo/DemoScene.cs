using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Desktop.Demo;

/// <summary>
/// A scene that shows every part of the rendering model at once: a checker seen only through a moving
/// circular mask, a plain sprite, tiled bricks with holes cut by masks, a custom-geometry band, a
/// line, particles and world text with accented letters; over it the UI of <see cref="DemoUi"/>.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Background = Color.FromHex("#2B2130");
    private static readonly Color Ink = Color.FromHex("#1E1418");

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.orthographicSize = 8f;
        camera.backgroundColor = Background;

        AddLabel("Title", "Burrik", new Vector2(0, 7.0f), 1.1f, Color.FromHex("#FFD27A"), bold: true);
        AddLabel("Accents", "Ñandú, café, Straße, ça va, ¿qué?", new Vector2(0, 6.0f), 0.42f, Color.White, bold: false);

        var plain = AddSprite("Plain", Sprite.Create(DemoTextures.RoundedGradient(128, Color.FromHex("#6FE3C8"), Color.FromHex("#2A6F97"), Ink), 80f), new Vector2(-3.2f, 3.9f), order: 3);
        plain.gameObject.AddComponent<DemoSpin>().degreesPerSecond = 35f;

        AddParticles(new Vector2(3.1f, 3.3f));

        var checker = AddSprite("Masked checker", Sprite.Create(DemoTextures.Checker(256, 8, Color.FromHex("#E8A857"), Color.FromHex("#F6E7C1")), 32f), new Vector2(0, 3.9f), order: 2);
        checker.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // The start point is the orbit's own position at angle 0, centre (0, 3.9) plus radius 0.8
        // along x, so the first update continues from here without a jump.
        var orbit = AddMask("Moving mask", SpriteMaskShape.Circle, new Vector2(0.8f, 3.9f), new Vector2(2.1f, 2.1f), 0f);
        var o = orbit.gameObject.AddComponent<DemoOrbit>();
        o.centre = new Vector2(0, 3.9f);
        o.radius = 0.8f;

        AddLine();
        AddBand(new Vector2(0, -5.6f));

        var bricks = AddSprite("Tiled bricks", Sprite.Create(DemoTextures.Bricks(64, Color.FromHex("#B5653A"), Color.FromHex("#5A3A2A")), 64f), new Vector2(0, -7.1f), order: 0);
        bricks.drawMode = SpriteDrawMode.Tiled;
        bricks.size = new Vector2(9f, 2f);
        // The opposite of the checker's setting: the three masks below remove bricks where they
        // lie, while the rest of the strip stays visible.
        bricks.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        AddMask("Dug stretch", SpriteMaskShape.Rectangle, new Vector2(-1.6f, -7.0f), new Vector2(3f, 0.7f), 20f);
        AddMask("Dug cap", SpriteMaskShape.Circle, new Vector2(0f, -6.5f), new Vector2(0.9f, 0.9f), 0f);
        AddMask("Dug hole", SpriteMaskShape.Circle, new Vector2(2.6f, -7.3f), new Vector2(1.3f, 1.3f), 0f);

        AddUiPanel();
    }

    private static void AddUiPanel() => DemoUi.Build();

    private static TextMesh AddLabel(string name, string text, Vector2 at, float size, Color color, bool bold)
    {
        var label = new GameObject(name).AddComponent<TextMesh>();
        label.transform.position = new Vector3(at, 0);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.outlineColor = Ink;
        // The outline scales with the text, so both labels keep the same proportions: size 1.1
        // gets 0.066 and size 0.42 gets about 0.025.
        label.outlineWidth = size * 0.06f;
        label.sortingOrder = 10;
        return label;
    }

    private static SpriteRenderer AddSprite(string name, Sprite sprite, Vector2 at, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.transform.position = new Vector3(at, 0);
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static SpriteMask AddMask(string name, SpriteMaskShape shape, Vector2 at, Vector2 scale, float rotation)
    {
        var m = new GameObject(name).AddComponent<SpriteMask>();
        m.shape = shape;
        m.transform.position = new Vector3(at, 0);
        m.transform.localScale = new Vector3(scale, 1);
        m.transform.rotation = rotation;
        return m;
    }

    private static void AddParticles(Vector2 at)
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.transform.position = new Vector3(at, 0);
        ps.rateOverTime = 45f;
        ps.shape = ParticleShape.Cone(22f, 0.25f, Vector2.UnitY);
        ps.startSpeed = new FloatRange(2f, 3.6f);
        ps.startLifetime = new FloatRange(0.7f, 1.3f);
        ps.startSize = new FloatRange(0.18f, 0.4f);
        ps.gravityModifier = 0.35f;
        ps.sizeOverLifetime = new LinearCurve(1f, 0.3f);
        // The last key has zero alpha, so a particle fades out between 45% and 100% of its life
        // instead of vanishing at full strength.
        ps.colorOverLifetime = new Gradient(
            new GradientColorKey(0f, Color.FromHex("#FFF4B0")),
            new GradientColorKey(0.45f, Color.FromHex("#FF9A3C")),
            new GradientColorKey(1f, Color.FromHex("#C0392B").WithAlpha(0f)));
        ps.sortingOrder = 4;
    }

    private static void AddLine()
    {
        var line = new GameObject("Path line").AddComponent<LineRenderer>();
        // The points alternate between low and high y, giving the sharp bends that the corner
        // vertices below apply to.
        line.SetPositions(new[]
        {
            new Vector3(-3.9f, -4.55f, 0), new Vector3(-2.5f, -3.75f, 0), new Vector3(-1f, -4.55f, 0),
            new Vector3(0.5f, -3.75f, 0), new Vector3(2f, -4.55f, 0), new Vector3(3.8f, -3.9f, 0),
        });
        line.startWidth = 0.26f;
        line.endWidth = 0.1f;
        line.startColor = Color.FromHex("#7FDBFF");
        line.endColor = Color.FromHex("#D25BFF");
        line.numCapVertices = 6;
        line.numCornerVertices = 6;
        line.sortingOrder = 5;
    }

    /// <summary>A wavy strip across a unit square, like the terrain's hard bands, stretched by its transform.</summary>
    private static void AddBand(Vector2 at)
    {
        // Ten pairs of upper and lower points enclose nine quads: 20 vertices and 9 * 6 = 54
        // indices.
        const int pairs = 10;
        var verts = new Vector2[pairs * 2];
        var tris = new ushort[(pairs - 1) * 6];
        for (int i = 0; i < pairs; i++)
        {
            // The cast avoids integer division, which would give 0 for every i but the last; x
            // runs from 0 to exactly 1.
            float x = i / (float)(pairs - 1);
            // The upper edge stays within 0.55 to 0.95 and the lower within 0.07 to 0.43, so the
            // edges never cross and all points stay inside the unit square. Larger amplitudes
            // could break both.
            verts[2 * i] = new Vector2(x, 0.75f + 0.2f * MathF.Sin(i * 1.9f));
            verts[2 * i + 1] = new Vector2(x, 0.25f + 0.18f * MathF.Cos(i * 2.7f));
        }
        for (int i = 0; i < pairs - 1; i++)
        {
            // Even indices are upper points and odd ones lower, so a to a + 3 are upper left,
            // lower left, upper right and lower right. The first quad gives triangles 0, 2, 1 and
            // 2, 3, 1, both wound the same way; keep that order when changing them.
            int a = 2 * i;
            tris[6 * i] = (ushort)a; tris[6 * i + 1] = (ushort)(a + 2); tris[6 * i + 2] = (ushort)(a + 1);
            tris[6 * i + 3] = (ushort)(a + 2); tris[6 * i + 4] = (ushort)(a + 3); tris[6 * i + 5] = (ushort)(a + 1);
        }
        var sprite = Sprite.Create(DemoTextures.Pixel(), 1f);
        // The wavy outline replaces the sprite's own shape, and the renderer's colour below then
        // sets the band's tint.
        sprite.OverrideGeometry(verts, tris);
        var band = AddSprite("Band", sprite, at, order: 1);
        band.color = Color.FromHex("#8E5B3A");
        // The geometry is one unit across, so this scale makes the band 9.6 wide and its edges
        // span at most 1.8 in height.
        band.transform.localScale = new Vector3(9.6f, 1.8f, 1);
    }
}
