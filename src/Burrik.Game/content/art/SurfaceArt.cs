using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>The surface above the ground: a soft sky, a grass lip along the surface line and the day sign's board.</summary>
public static class SurfaceArt
{
    private static Sprite? _sky, _grass, _board;

    /// <summary>A vertical gradient, light at the horizon; 1 unit wide and 1 unit tall, pivot at the bottom.</summary>
    public static Sprite Sky => _sky ??= MakeSky();

    /// <summary>A tileable grass lip, 1 × 0.25 units, pivot at its top (it hangs over the surface line).</summary>
    public static Sprite Grass => _grass ??= MakeGrass();

    /// <summary>A wooden board on a post, 1.4 × 1.3 units, pivot at the foot of the post.</summary>
    public static Sprite Board => _board ??= MakeBoard();

    private static Sprite MakeSky()
    {
        const int h = 128;
        var tex = new Texture2D(4, h) { name = "Sky" };
        var horizon = Color.FromHex("#FCE7C2");
        var top = Color.FromHex("#7FC4E8");
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)(h - 1); // row 0 is the top of the picture
            var c = Color.Lerp(top, horizon, MathF.Pow(t, 1.6f));
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 4, h), new System.Numerics.Vector2(0.5f, 0f), h);
    }

    private static Sprite MakeGrass()
    {
        const int w = 64, h = 16;
        var tex = new Texture2D(w, h) { name = "Grass" };
        var ink = Color.FromHex("#2E4A1C");
        var light = Color.FromHex("#8CCB4A");
        var dark = Color.FromHex("#5B9A2F");
        for (int x = 0; x < w; x++)
        {
            // Blades of two heights, repeating every 8 pixels so the strip tiles.
            int blade = (x % 8) < 4 ? 5 : 2;
            for (int y = 0; y < h; y++)
            {
                int fromTop = y;
                Color c;
                if (fromTop < blade) c = Color.Clear;
                else if (fromTop == blade || fromTop == h - 1) c = ink;
                else c = Color.Lerp(light, dark, (fromTop - blade) / (float)(h - blade));
                tex.SetPixel(x, y, c);
            }
        }
        tex.filterMode = FilterMode.Point;
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 1f), w);
    }

    private static Sprite MakeBoard()
    {
        const int w = 140, h = 130;
        var tex = new Texture2D(w, h) { name = "Board" };
        var ink = Color.FromHex("#3B2414");
        var wood = Color.FromHex("#B8733D");
        var woodDark = Color.FromHex("#8A5129");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool post = x >= 62 && x < 78 && y >= 60;
                bool board = x >= 6 && x < w - 6 && y >= 6 && y < 76;
                if (!post && !board) continue;
                bool edge = board
                    ? x < 10 || x >= w - 10 || y < 10 || y >= 72
                    : x < 66 || x >= 74 || y >= h - 4;
                var c = edge ? ink : ((y / 12) % 2 == 0 ? wood : woodDark);
                if (board && !edge && (x + y * 3) % 23 == 0) c = woodDark;
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0f), 100);
    }
}
