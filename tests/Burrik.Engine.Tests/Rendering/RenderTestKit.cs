/*
 * Builds sprites and placed sprite renderers with defaults that make sizes easy to work out, and
 * turns a list of renderers into one string so that a test can compare a whole order at once.
 */
using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

/// <summary>Small builders the rendering tests share.</summary>
internal static class RenderTestKit
{
    /// <summary>
    /// By default 100 pixels at 100 per unit make a 1 × 1 unit sprite with its pivot in the centre.
    /// The pivot is nullable because that centre cannot be a constant default argument.
    /// </summary>
    public static Sprite Sprite(int w = 100, int h = 100, float ppu = 100f, Vector2? pivot = null)
    {
        var tex = new Texture2D(w, h);
        // The longer name is needed: inside this class a plain Sprite means the method above.
        return Engine.Rendering.Sprite.Create(tex, new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), ppu);
    }

    public static SpriteRenderer SpriteAt(World world, string name, Vector3 position, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name, world: world);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    public static string Names(ReadOnlySpan<Renderer> list)
    {
        var names = new List<string>();
        foreach (var r in list) names.Add(r.name);
        return string.Join(",", names);
    }
}
