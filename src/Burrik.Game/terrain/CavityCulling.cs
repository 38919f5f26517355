using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The dug cavity is only ever seen through holes, so a chunk draws it only while a hole overlaps it:
/// untouched ground then costs one full-chunk layer instead of two.
/// </summary>
public sealed class CavityCulling : Component
{
    public SpriteRenderer? cavity;

    protected override void LateUpdate()
    {
        if (cavity == null) return;
        cavity.enabled = RenderWorld.For(World).AnyMaskOverlapping(cavity.bounds);
    }
}
