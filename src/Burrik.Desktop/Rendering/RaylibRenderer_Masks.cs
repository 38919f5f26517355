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
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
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
        return true;
    }

    /// <summary>The scissor box around every mask in view, a pixel wider for the smoothed edges.</summary>
    private ScissorBox MaskBox(Camera camera, GameViewLayout layout)
    {
        var m = camera.worldToScreenMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var mask in _visibleMasks)
        {
            var b = mask.bounds;
            var a = Vector2.Transform(new Vector2(b.xMin, b.yMin), m);
            var c = Vector2.Transform(new Vector2(b.xMax, b.yMax), m);
            x0 = MathF.Min(x0, MathF.Min(a.X, c.X)); x1 = MathF.Max(x1, MathF.Max(a.X, c.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, c.Y)); y1 = MathF.Max(y1, MathF.Max(a.Y, c.Y));
        }
        return ScissorBox.FromGameView(Burrik.Engine.Rect.MinMax(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f), layout);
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
