using System.Numerics;
using Burrik.Engine.Rendering;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    /// <summary>Renders every mask in view into the mask target (alpha = covered). False when no mask is in view.</summary>
    private bool DrawMasks(RenderWorld rw, Camera camera, GameViewLayout layout, in Matrix3x2 view)
    {
        if (!_shaders.IsValid) return false;
        if (rw.GetMasksOverlapping(camera.WorldRect, _visibleMasks) == 0) return false;
        EnsureMaskTarget(layout.Width, layout.Height);
        if (_maskTarget.Id == 0) return false;

        Raylib.BeginTextureMode(_maskTarget);
        ColorClear.Clear(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _mesh.View = view;
        Raylib.BeginShaderMode(_shaders.Shape);
        foreach (var m in _visibleMasks)
        {
            if (m.shape == SpriteMaskShape.Sprite) continue;
            _mesh.Clear();
            if (!m.FillMesh(_mesh)) continue;
            // The shape shader reads red: 1 draws a circle, 0 a square.
            var code = m.shape == SpriteMaskShape.Circle ? Burrik.Engine.Color.White : Burrik.Engine.Color.Black;
            for (int i = 0; i < _mesh.VertexCount; i++) _mesh.Colors[i] = code;
            MeshSubmitter.Submit(_mesh, Rlgl.GetTextureIdDefault());
        }
        Raylib.EndShaderMode();
        foreach (var m in _visibleMasks)
        {
            if (m.shape != SpriteMaskShape.Sprite || m.sprite == null) continue;
            _mesh.Clear();
            if (m.FillMesh(_mesh)) MeshSubmitter.Submit(_mesh, _textures.GetId(_mesh.Texture));
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        _shaders.SetViewRect(layout.X, layout.BottomFromWindowBottom, layout.Width, layout.Height);
        _maskBox = MaskBox(camera, layout);
        _viewBox = new ScissorBox(layout.X, layout.BottomFromWindowBottom, layout.Width, layout.Height);
        _layout = layout;
        return true;
    }

    /// <summary>The scissor box around every mask in view, a pixel wider for the smoothed edges.</summary>
    private ScissorBox MaskBox(Camera camera, GameViewLayout layout)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var mask in _visibleMasks)
        {
            var (a, c) = ToScreen(mask.bounds, camera);
            x0 = MathF.Min(x0, a.X); y0 = MathF.Min(y0, a.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        return ScissorBox.FromGameView(Burrik.Engine.Rect.MinMax(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f), layout);
    }

    /// <summary>A world box in game-view pixels (y up): its lower-left and upper-right corners.</summary>
    private static (Vector2 min, Vector2 max) ToScreen(Burrik.Engine.Rect b, Camera camera)
    {
        var m = camera.worldToScreenMatrix;
        var a = Vector2.Transform(new Vector2(b.xMin, b.yMin), m);
        var c = Vector2.Transform(new Vector2(b.xMax, b.yMax), m);
        return (Vector2.Min(a, c), Vector2.Max(a, c));
    }

    /// <summary>
    /// A large renderer cut away by masks that reaches past the masks' box: the part in the box goes
    /// through the mask shader, the rest, where no mask is, through the plain one, which costs a
    /// software rasterizer far less per pixel. False when one draw serves (small, or all near masks).
    /// </summary>
    private bool DrawSplitAroundMasks(Renderer r, Camera camera, ref SpriteMaskInteraction mode)
    {
        if (_maskBox.IsEmpty) return false;
        var (lo, hi) = ToScreen(r.bounds, camera);
        var box = ScissorBox.FromGameView(Burrik.Engine.Rect.MinMax(lo.X - 1f, lo.Y - 1f, hi.X + 1f, hi.Y + 1f), _layout);
        if ((long)box.Width * box.Height * 8 < (long)_viewBox.Width * _viewBox.Height) return false;
        var near = box.Intersect(_maskBox);
        if (near == box) return false;

        _mesh.Clear();
        if (!r.FillMesh(_mesh)) return true;
        uint texture = _textures.GetId(_mesh.Texture);
        if (!near.IsEmpty)
        {
            if (mode != SpriteMaskInteraction.VisibleOutsideMask) { SwitchMaskMode(SpriteMaskInteraction.VisibleOutsideMask); mode = SpriteMaskInteraction.VisibleOutsideMask; }
            SetScissor(near);
            MeshSubmitter.Submit(_mesh, texture);
        }
        if (mode != SpriteMaskInteraction.None) { SwitchMaskMode(SpriteMaskInteraction.None); mode = SpriteMaskInteraction.None; }
        ScissorBox v = _viewBox, m = _maskBox;
        Span<ScissorBox> away = stackalloc ScissorBox[]
        {
            new(v.X, v.Y, v.Width, m.Y - v.Y),                                    // below the masks
            new(v.X, m.Y + m.Height, v.Width, v.Y + v.Height - (m.Y + m.Height)),   // above
            new(v.X, m.Y, m.X - v.X, m.Height),                                   // left
            new(m.X + m.Width, m.Y, v.X + v.Width - (m.X + m.Width), m.Height),     // right
        };
        foreach (var band in away)
        {
            var part = box.Intersect(band);
            if (part.IsEmpty) continue;
            SetScissor(part);
            MeshSubmitter.Submit(_mesh, texture);
        }
        return true;
    }

    private void EnsureMaskTarget(int width, int height)
    {
        if (_maskTarget.Id != 0 && _maskTarget.Texture.Width == width && _maskTarget.Texture.Height == height) return;
        if (_maskTarget.Id != 0) Raylib.UnloadRenderTexture(_maskTarget);
        _maskTarget = Raylib.LoadRenderTexture(width, height);
        if (_maskTarget.Id != 0) Raylib.SetTextureFilter(_maskTarget.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Flushes what is batched and continues with the shader for the mode, the mask bound to its unit.</summary>
    private void SwitchMaskMode(SpriteMaskInteraction mode)
    {
        if (mode == SpriteMaskInteraction.None)
        {
            Raylib.EndShaderMode();
            // Unbound again so the mask target is never sampled while the next frame draws into it.
            Rlgl.ActiveTextureSlot(MaskShaders.MaskUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            return;
        }
        Raylib.BeginShaderMode(mode == SpriteMaskInteraction.VisibleInsideMask ? _shaders.Inside : _shaders.Outside);
        Rlgl.ActiveTextureSlot(MaskShaders.MaskUnit);
        Rlgl.EnableTexture(_maskTarget.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
    }
}
