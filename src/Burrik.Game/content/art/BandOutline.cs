using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Gives the hard band its ink outline: ink copies of the band's own shape nudged up, down, left and
/// right, drawn just behind every band. The side copies ink the band's ends where a neighbour's band
/// does not cover them, so the step between two chunks' bands reads as a ledge rather than a cut.
/// Chunks make a new band sprite at every generation, so the copies pick it up from their parent band
/// whenever it changes (a reference check per frame).
/// </summary>
public sealed class BandOutline : Component
{
    /// <summary>Outline thickness in world units (on every side of the band).</summary>
    public const float Thickness = 0.07f;

    public SpriteRenderer band = null!;
    public SpriteRenderer upper = null!;
    public SpriteRenderer lower = null!;
    public SpriteRenderer left = null!;
    public SpriteRenderer right = null!;

    protected override void LateUpdate()
    {
        var sprite = band.sprite;
        if (ReferenceEquals(upper.sprite, sprite)) return;
        upper.sprite = sprite;
        lower.sprite = sprite;
        left.sprite = sprite;
        right.sprite = sprite;
    }

    /// <summary>Adds the outline under a band renderer (set up with <see cref="TerrainLook.SetUpBand"/>).</summary>
    public static BandOutline AddTo(SpriteRenderer band)
    {
        // The nudges are in band-local units: the band is scaled to the chunk's height and to its widened width.
        float up = Thickness / GameSceneConfig.ChunkSize.Y;
        float side = Thickness / (GameSceneConfig.ChunkSize.X * TerrainChunk.BandWidthFactor);
        var outline = band.gameObject.AddComponent<BandOutline>();
        outline.band = band;
        outline.upper = Copy(band, "Band outline up", new Vector2(0f, up));
        outline.lower = Copy(band, "Band outline down", new Vector2(0f, -up));
        outline.left = Copy(band, "Band outline left", new Vector2(-side, 0f));
        outline.right = Copy(band, "Band outline right", new Vector2(side, 0f));
        return outline;
    }

    private static SpriteRenderer Copy(SpriteRenderer band, string name, Vector2 nudge)
    {
        var r = new GameObject(name, band.transform).AddComponent<SpriteRenderer>();
        r.color = ArtPalette.Ink;
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = band.sortingLayerName;
        r.sortingOrder = TerrainLook.BandOutlineOrder;
        r.sprite = band.sprite;
        r.transform.localPosition = new Vector3(nudge, 0f);
        return r;
    }
}
