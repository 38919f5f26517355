using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.UI;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    private readonly HashSet<Graphic> _failedUi = new();
    private ScissorBox _scissor;
    private bool _scissorOn;

    /// <summary>
    /// The UI pass, after the world: the items of the canvas draw list from <paramref name="from"/> on, in order, in game-view pixels.
    /// The target is already set up (y down, premultiplied blending). Images are the list's triangles
    /// with their texture and colour; texts go through <see cref="TextRenderer"/>; clipped items are cut
    /// by the scissor test, changed only when the clip does (each change flushes the batch).
    /// </summary>
    private void DrawUserInterface(UIDrawList list, GameViewLayout layout, int from)
    {
        if (list.Count == 0) return;
        var items = list.Items[from..];
        var vertices = list.Vertices;
        var indices = list.Indices;
        var flip = FlipY(layout.Height);
        float height = layout.Height;
        foreach (ref readonly var item in items)
        {
            if (item.hasClip)
            {
                var box = ScissorBox.FromGameView(item.clipRect, layout);
                if (box.IsEmpty) continue;
                SetScissor(box);
            }
            else ClearScissor();
            try
            {
                if (item.kind == UIDrawKind.Image)
                    MeshSubmitter.SubmitTriangles(vertices, indices, item.indexStart, item.indexCount, item.color, _textures.GetId(item.texture), height);
                else Text.Draw(item, flip);
            }
            catch (Exception e)
            {
                if (_failedUi.Add(item.graphic)) Log.Error($"Drawing {item.graphic} failed: {e}");
            }
        }
        ClearScissor();
    }

    private void SetScissor(ScissorBox box)
    {
        if (_scissorOn && box == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        if (!_scissorOn) Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        _scissor = box;
        _scissorOn = true;
    }

    private void ClearScissor()
    {
        if (!_scissorOn) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _scissorOn = false;
    }
}
