using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Gives the hard band its ink outline: two ink copies of the band's own shape, one nudged up and one
/// down, drawn just behind it. Chunks make a new band sprite at every generation, so the copies pick
/// it up from their parent band whenever it changes (a reference check per frame).
/// </summary>
public sealed class BandOutline : Component
{
    /// <summary>Outline thickness in world units (above and below the band).</summary>
    public const float Thickness = 0.07f;

    public SpriteRenderer band = null!;
    public SpriteRenderer upper = null!;
    public SpriteRenderer lower = null!;

    protected override void LateUpdate()
    {
        var sprite = band.sprite;
        if (ReferenceEquals(upper.sprite, sprite)) return;
        upper.sprite = sprite;
        lower.sprite = sprite;
    }

    /// <summary>Adds the outline under a band renderer (set up with <see cref="TerrainLook.SetUpBand"/>).</summary>
    public static BandOutline AddTo(SpriteRenderer band)
    {
        var outline = band.gameObject.AddComponent<BandOutline>();
        outline.band = band;
        outline.upper = Copy(band, "Band outline up", 1f);
        outline.lower = Copy(band, "Band outline down", -1f);
        return outline;
    }

    private static SpriteRenderer Copy(SpriteRenderer band, string name, float side)
    {
        var r = new GameObject(name, band.transform).AddComponent<SpriteRenderer>();
        r.color = ArtPalette.Ink;
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = band.sortingLayerName;
        r.sortingOrder = TerrainLook.BandOutlineOrder;
        r.sprite = band.sprite;
        // The nudge is in band-local units: the band is scaled to the chunk's height.
        r.transform.localPosition = new System.Numerics.Vector3(0f, side * Thickness / GameSceneConfig.ChunkSize.Y, 0f);
        return r;
    }
}
