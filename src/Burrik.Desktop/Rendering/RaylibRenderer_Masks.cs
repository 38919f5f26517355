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
