using System.Runtime.InteropServices;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// Clears only the colour of the bound target. Nothing here tests depth, and raylib's clear also wipes
/// the depth-stencil buffer, which a software rasterizer does pixel by pixel to keep the stencil bits:
/// costlier than the colour clear itself.
/// </summary>
internal static partial class ColorClear
{
    private const uint ColorBufferBit = 0x4000;
    private static bool _unavailable;

    public static void Clear(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        if (!_unavailable)
        {
            try
            {
                Rlgl.ClearColor(color.R, color.G, color.B, color.A);
                GlClear(ColorBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }
        Raylib.ClearBackground(color);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
