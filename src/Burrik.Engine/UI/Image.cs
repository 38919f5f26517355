using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

/// <summary>
/// A sprite (or a plain colour rectangle when there is none) drawn over the rectangle: simple, nine-sliced
/// or partly filled (bars, timers, radial cool-downs).
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>None draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values per method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when set.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (aligned by the pivot).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Nine-slice border in sprite pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; set; }

    /// <summary>Sliced images: whether the middle cell is drawn.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit of the slice border (2 makes the corners half as big).</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public Texture2D mainTexture => sprite?.texture ?? Texture2D.White;

    /// <summary>Makes the rectangle the sprite's size in pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (sprite == null || transform is not RectTransform rt) return;
        rt.SetSizeWithCurrentAnchors(true, sprite.rect.width);
        rt.SetSizeWithCurrentAnchors(false, sprite.rect.height);
    }
}
