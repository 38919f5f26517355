using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// Draws a world each frame: the main camera's view into the letterboxed game view of the window,
/// then the UI. Everything is drawn with premultiplied alpha. Frame order: masks into the mask
/// target, then the window: black bars, the camera's background, the world draw list, the UI, and
/// an optional capture of the game view.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly MaskShaders _shaders;
    private readonly MeshBuffer _mesh = new();
    private readonly List<SpriteMask> _visibleMasks = new(64);
    private readonly HashSet<Renderer> _failed = new();
    private RenderTexture2D _maskTarget;
    private ScissorBox _maskBox, _viewBox;
    private GameViewLayout _layout;
    private bool _warnedNoCamera;

    public FontLibrary Fonts { get; }
    public TextRenderer Text { get; }
    public TextureCache Textures => _textures;

    public RaylibRenderer(string fontDirectory) : this(FontLibrary.Prepare(fontDirectory)) { }

    /// <summary>The fonts may still be rasterising on other threads; they are waited for here.</summary>
    public RaylibRenderer(Task<(PreparedFont regular, PreparedFont bold)> fonts)
    {
        Fonts = new FontLibrary(fonts.GetAwaiter().GetResult());
        Text = new TextRenderer(Fonts);
        _shaders = new MaskShaders();
    }

    /// <summary>Draws one frame and, when capturePath is given, writes the game view there. Returns whether a capture was written.</summary>
    public bool RenderFrame(World world, GameViewLayout layout, string? capturePath)
    {
        var rw = RenderWorld.For(world);
        var camera = rw.mainCamera;
        // A scene being made has no camera yet; the loader's cover is what shows then.
        if (camera == null && !_warnedNoCamera && !world.Scenes.IsLoading) { Log.Warning("No active main camera: only the background is drawn."); _warnedNoCamera = true; }
        var view = camera == null ? Matrix3x2.Identity : camera.worldToScreenMatrix * FlipY(layout.Height);
        // Under an opaque picture over the whole view (a full-screen ad, a black fade) nothing needs
        // drawing, and the picture itself is a clear.
        var ui = UIDrawList.Build(world);
        int cover = ui.LastCoverOf(layout.Width, layout.Height);
        var background = cover >= 0 ? ui[cover].color : camera?.backgroundColor ?? Burrik.Engine.Color.Black;
        if (cover >= 0) camera = null;
        bool masks = camera != null && DrawMasks(rw, camera, layout, view);

        Raylib.BeginDrawing();
        ClearWindow(layout, background);
        BeginGameView(layout);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (camera != null) DrawWorld(rw, camera, view, masks);
        DrawUserInterface(ui, layout, cover + 1);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        bool captured = capturePath != null && Screenshot.CaptureGameView(layout, capturePath);
        EndGameView(layout);
        Raylib.EndDrawing();
        _textures.EndFrame();
        return captured;
    }

    /// <summary>
    /// Black bars and the camera's background by clears alone: a clear costs next to nothing on a
    /// software rasterizer, where a view-sized quad is a whole layer of blended fill.
    /// </summary>
    public static void ClearWindow(GameViewLayout l, Burrik.Engine.Color background)
    {
        float a = Math.Clamp(background.a, 0f, 1f);   // drawn over black, as premultiplied colours are
        var bg = new RColor(ToByte(background.r * a), ToByte(background.g * a), ToByte(background.b * a), (byte)255);
        bool bars = l.X > 0 || l.BottomFromWindowBottom > 0 || l.Width < l.WindowWidth || l.Height < l.WindowHeight;
        if (!bars) { ColorClear.Clear(bg); return; }
        ColorClear.Clear(RColor.Black);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(l.X, l.BottomFromWindowBottom, l.Width, l.Height);
        ColorClear.Clear(bg);
        Rlgl.DisableScissorTest();
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>Game-view pixels (y up) to the drawing target (y down).</summary>
    public static Matrix3x2 FlipY(float height) => new(1, 0, 0, -1, 0, height);

    private static void BeginGameView(GameViewLayout l)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(l.X, l.BottomFromWindowBottom, l.Width, l.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, l.Width, l.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void EndGameView(GameViewLayout l)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, l.WindowWidth, l.WindowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, l.WindowWidth, l.WindowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void DrawWorld(RenderWorld rw, Camera camera, in Matrix3x2 view, bool masks)
    {
        _mesh.View = view;
        var list = rw.BuildDrawList(camera, margin: 0.5f);
        var mode = SpriteMaskInteraction.None;
        foreach (var r in list)
        {
            var want = r.maskInteraction;
            if (!_shaders.IsValid) want = SpriteMaskInteraction.None;
            else if (want != SpriteMaskInteraction.None && (!masks || !rw.AnyMaskOverlapping(r.bounds)))
            {
                // Away from every mask: nothing shows inside, everything outside, so the plain (much cheaper) shader does.
                if (want == SpriteMaskInteraction.VisibleInsideMask) continue;
                want = SpriteMaskInteraction.None;
            }
            if (r.seenOnlyThroughMasks)
            {
                if (!masks || _maskBox.IsEmpty) continue;
                SetScissor(_maskBox);
            }
            else ClearScissor();
            if (want == SpriteMaskInteraction.VisibleOutsideMask && r is not TextMesh && DrawSplitAroundMasks(r, camera, ref mode)) continue;
            if (want != mode) { SwitchMaskMode(want); mode = want; }
            try
            {
                if (r is TextMesh label) Text.Draw(label, view);
                else
                {
                    _mesh.Clear();
                    if (r.FillMesh(_mesh)) MeshSubmitter.Submit(_mesh, _textures.GetId(_mesh.Texture));
                }
            }
            catch (Exception e)
            {
                if (_failed.Add(r)) Log.Error($"Drawing {r} failed: {e}");
            }
        }
        ClearScissor();
        if (mode != SpriteMaskInteraction.None) SwitchMaskMode(SpriteMaskInteraction.None);
    }


    public void Dispose()
    {
        if (_maskTarget.Id != 0) Raylib.UnloadRenderTexture(_maskTarget);
        _maskTarget = default;
        _shaders.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}
