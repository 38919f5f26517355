using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class GroundBakerTests
{
    private static Texture2D Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var t = new Texture2D(w, h);
        for (int i = 0; i < t.Pixels.Length; i += 4) { t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = a; }
        return t;
    }

    private static (byte r, byte g, byte b, byte a) At(Texture2D t, int x, int y)
    {
        int i = (y * t.width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    public static TheoryData<string, byte, byte, byte> Stacks => new()
    {
        // White ground tinted orange.
        { "ground only", 255, 128, 0 },
        // White stain at half alpha tinted blue over it.
        { "half stain", 127, 64, 128 },
        // An opaque stain replaces the ground.
        { "opaque stain", 10, 20, 30 },
        // A fully transparent stain leaves the ground.
        { "clear stain", 255, 128, 0 },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Layers_blend_back_to_front_with_their_tints(string stack, byte r, byte g, byte b)
    {
        var ground = new GroundBaker.Layer(Sprite.Create(Solid(4, 4, 255, 255, 255, 255)), new Color(1f, 0.5f, 0f));
        GroundBaker.Layer[] stains = stack switch
        {
            "half stain" => new[] { new GroundBaker.Layer(Sprite.Create(Solid(4, 4, 255, 255, 255, 128)), new Color(0f, 0f, 1f)) },
            "opaque stain" => new[] { new GroundBaker.Layer(Sprite.Create(Solid(2, 2, 10, 20, 30, 255)), Color.White) },
            "clear stain" => new[] { new GroundBaker.Layer(Sprite.Create(Solid(4, 4, 255, 0, 0, 0)), Color.White) },
            _ => Array.Empty<GroundBaker.Layer>(),
        };
        var target = new Texture2D(8, 8);
        int version = target.Version;

        GroundBaker.Bake(target, ground, stains);

        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
        {
            var p = At(target, x, y);
            Assert.InRange(p.r, r - 1, r + 1);
            Assert.InRange(p.g, g - 1, g + 1);
            Assert.InRange(p.b, b - 1, b + 1);
            Assert.Equal(255, p.a);
        }
        Assert.NotEqual(version, target.Version);
    }

    // Size 2: the region maps pixel to pixel (whole rows copied); size 5: it is stretched.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_sprite_region_counted_from_the_bottom_lands_the_right_way_up(int size)
    {
        // A 2 x 4 atlas, top row first: green above, red below (with one blue pixel at its lower left);
        // the region is the bottom half.
        var atlas = Solid(2, 4, 0, 255, 0, 255);
        for (int y = 2; y < 4; y++)
        for (int x = 0; x < 2; x++) atlas.SetPixel(x, y, new Color(1f, 0f, 0f));
        atlas.SetPixel(0, 3, new Color(0f, 0f, 1f));
        var bottom = Sprite.Create(atlas, new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f), 2);
        var target = new Texture2D(size, size);

        GroundBaker.Bake(target, new GroundBaker.Layer(bottom, Color.White), ReadOnlySpan<GroundBaker.Layer>.Empty);

        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool blue = (x + 0.5) * 2 / size < 1 && (size - 0.5 - y) * 2 / size < 1;   // nearest source pixel
            Assert.Equal(blue ? ((byte)0, (byte)0, (byte)255) : ((byte)255, (byte)0, (byte)0), (At(target, x, y).r, At(target, x, y).g, At(target, x, y).b));
        }
    }
}
