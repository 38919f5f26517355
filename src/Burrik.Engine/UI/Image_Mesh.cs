/*
 * Turns an image into textured triangles and appends them to the draw list. PopulateMesh works out
 * the sprite's texture corners, optionally shrinks the rectangle to the sprite's proportions, then
 * picks one path by image type. Plain, sliced and straight-filled images all end in Quad, while
 * partial radial fills build a fan through Vertex. Each corner goes through the item's
 * LocalToScreen, so the item's mapping must be set before the call.
 */
using System.Numerics;

namespace Burrik.Engine.UI;

// Geometry of an image in screen pixels, written into the draw list's shared buffers.
public sealed partial class Image
{
    /// <summary>Appends the image's triangles for the item (whose screen mapping is set) to the list.</summary>
    internal void PopulateMesh(UIDrawList list, ref UIDrawItem item, Rect r)
    {
        var s = sprite;
        // Texture coordinates of the sprite region: u left to right, v measured from the texture's top row.
        float u0 = 0, u1 = 1, vBottom = 1, vTop = 0;
        // Without a sprite the defaults span the whole texture, which mainTexture then supplies as
        // plain white.
        if (s != null)
        {
            float tw = s.texture.width, th = s.texture.height;
            u0 = s.rect.xMin / tw; u1 = s.rect.xMax / tw;
            // Sprite rows count up from the bottom but v counts down from the top, hence the flip:
            // rows 20 to 60 of a 100-pixel texture give vBottom 0.8 and vTop 0.4.
            vBottom = 1f - s.rect.yMin / th; vTop = 1f - s.rect.yMax / th;
        }
        // uvMin belongs to the bottom-left corner, so its Y is normally the larger one; v
        // differences below are therefore negative.
        var uvMin = new Vector2(u0, vBottom);
        var uvMax = new Vector2(u1, vTop);

        if (preserveAspect && s != null && type != ImageType.Sliced) r = FitAspect(r, s.rect.width / s.rect.height);

        switch (type)
        {
            // A sliced image with no sprite or an all-zero border falls through to the single
            // stretched quad.
            case ImageType.Sliced when s != null && border != Vector4.Zero:
                Sliced(list, ref item, r, uvMin, uvMax, s.texture.width, s.texture.height);
                break;
            case ImageType.Filled:
                Filled(list, ref item, r, uvMin, uvMax);
                break;
            default:
                Quad(list, ref item, r, uvMin, uvMax);
                break;
        }
    }

    private Rect FitAspect(Rect r, float spriteAspect)
    {
        // The negated test also rejects NaN, which a zero-by-zero sprite would give.
        if (!(spriteAspect > 0) || r.height <= 0) return r;
        var pivot = transform is RectTransform rt ? rt.pivot : new Vector2(0.5f, 0.5f);
        float rectAspect = r.width / r.height;
        if (rectAspect > spriteAspect)
        {
            // The spare width is shared out by the pivot: a square sprite in a 200x100 rectangle
            // becomes 100 wide, shifted by 50 at pivot 0.5 and by 0 at pivot 0.
            float w = r.height * spriteAspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / spriteAspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    private static void Quad(UIDrawList list, ref UIDrawItem item, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        // Callers rely on this to drop empty pieces, such as slice cells whose border is zero.
        if (r.width <= 0 || r.height <= 0) return;
        int a = list.AddVertex(item.LocalToScreen(new Vector2(r.xMin, r.yMin)), new Vector2(uvMin.X, uvMin.Y));
        int b = list.AddVertex(item.LocalToScreen(new Vector2(r.xMax, r.yMin)), new Vector2(uvMax.X, uvMin.Y));
        int c = list.AddVertex(item.LocalToScreen(new Vector2(r.xMax, r.yMax)), new Vector2(uvMax.X, uvMax.Y));
        int d = list.AddVertex(item.LocalToScreen(new Vector2(r.xMin, r.yMax)), new Vector2(uvMin.X, uvMax.Y));
        list.AddTriangle(a, b, c);
        list.AddTriangle(a, c, d);
    }

    private void Sliced(UIDrawList list, ref UIDrawItem item, Rect r, Vector2 uvMin, Vector2 uvMax, float texW, float texH)
    {
        var b = border;
        // The property setter admits only positive finite values, so this cannot divide by zero.
        float k = 1f / pixelsPerUnitMultiplier;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // A rectangle smaller than its borders shrinks the borders proportionally rather than overlapping them.
        if (left + right > r.width && left + right > 0) { float f = r.width / (left + right); left *= f; right *= f; }
        // Borders of 30 and 10 in a height of 20 become 15 and 5, leaving the middle row empty.
        if (bottom + top > r.height && bottom + top > 0) { float f = r.height / (bottom + top); bottom *= f; top *= f; }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        // Texture cuts use the unscaled border, so a corner drawn smaller still shows its whole
        // sprite corner.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + b.X / texW, uvMax.X - b.Z / texW, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y - b.Y / texH, uvMax.Y + b.W / texH, uvMax.Y };

        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                var cell = Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
                Quad(list, ref item, cell, new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]));
            }
    }

    private void Filled(UIDrawList list, ref UIDrawItem item, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Size and texture span are cut by the same fraction, so the sprite is cropped
                // rather than squeezed.
                float w = r.width * f, du = (uvMax.X - uvMin.X) * f;
                if (fillOrigin == 1) Quad(list, ref item, new Rect(r.xMax - w, r.y, w, r.height), new Vector2(uvMax.X - du, uvMin.Y), uvMax);
                else Quad(list, ref item, new Rect(r.x, r.y, w, r.height), uvMin, new Vector2(uvMin.X + du, uvMax.Y));
                break;
            }
            case FillMethod.Vertical:
            {
                // dv is negative here: with v from 0.8 to 0.4 and half filled it is -0.2, putting
                // the cut at 0.6 from either end.
                float h = r.height * f, dv = (uvMax.Y - uvMin.Y) * f;
                if (fillOrigin == 1) Quad(list, ref item, new Rect(r.x, r.yMax - h, r.width, h), new Vector2(uvMin.X, uvMax.Y - dv), uvMax);
                else Quad(list, ref item, new Rect(r.x, r.y, r.width, h), uvMin, new Vector2(uvMax.X, uvMin.Y + dv));
                break;
            }
            default:
                // A complete turn needs no fan, so the plain quad covers it.
                if (f >= 1f) Quad(list, ref item, r, uvMin, uvMax);
                else Radial(list, ref item, r, uvMin, uvMax, f);
                break;
        }
    }

    // A fan from the centre, cut out of the rectangle by the swept angle. Angles live in the unit square
    // (corners at 45°, 135°...), so the sweep follows the rectangle's edges whatever its proportions.
    private void Radial(UIDrawList list, ref UIDrawItem item, Rect r, Vector2 uvMin, Vector2 uvMax, float f)
    {
        // The mask wraps any integer into 0..3: bottom, right, top, left.
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = fillClockwise ? -1f : 1f;
        float end = start + dir * f * 360f;

        int centre = Vertex(list, ref item, r, uvMin, uvMax, Vector2.Zero);
        int prev = Vertex(list, ref item, r, uvMin, uvMax, OnSquare(start));
        if (dir > 0)
        {
            // Starts at the first corner strictly past the start (45 for a start of 0). Each
            // corner passed needs its own vertex, or a triangle would slice it off.
            for (float c = 45f + 90f * (MathF.Floor((start - 45f) / 90f) + 1f); c < end; c += 90f)
            {
                int v = Vertex(list, ref item, r, uvMin, uvMax, OnSquare(c));
                list.AddTriangle(centre, prev, v);
                prev = v;
            }
        }
        else
        {
            // Mirror of the loop above: from -90 at half fill the end is -270, so it visits -135
            // and -225. Triangles wind the opposite way here.
            for (float c = 45f + 90f * (MathF.Ceiling((start - 45f) / 90f) - 1f); c > end; c -= 90f)
            {
                int v = Vertex(list, ref item, r, uvMin, uvMax, OnSquare(c));
                list.AddTriangle(centre, prev, v);
                prev = v;
            }
        }
        int last = Vertex(list, ref item, r, uvMin, uvMax, OnSquare(end));
        list.AddTriangle(centre, prev, last);
    }

    /// <summary>Where a ray from the centre at the angle leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // The larger of the two is never below about 0.7, so the division is safe; 45° lands on
        // (1, 1).
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static int Vertex(UIDrawList list, ref UIDrawItem item, Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 unit)
    {
        // Position and texture share these 0..1 fractions, so the picture stays still while the
        // fill changes.
        float tx = (unit.X + 1f) * 0.5f, ty = (unit.Y + 1f) * 0.5f;
        var local = new Vector2(r.x + r.width * tx, r.y + r.height * ty);
        var uv = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * tx, uvMin.Y + (uvMax.Y - uvMin.Y) * ty);
        return list.AddVertex(item.LocalToScreen(local), uv);
    }
}
