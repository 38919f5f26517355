using Burrik.Engine;

namespace Burrik.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// The UI pass, after the world: the canvas draw list goes here, in game-view pixels. The target is
    /// already set up (y down, premultiplied blending); <see cref="FlipY"/> turns y-up pixels into it,
    /// <see cref="MeshSubmitter"/>, <see cref="Textures"/> and <see cref="Text"/> draw with it.
    /// </summary>
    private void DrawUserInterface(World world, GameViewLayout layout)
    {
    }
}
