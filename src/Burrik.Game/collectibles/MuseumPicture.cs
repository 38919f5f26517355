using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A museum picture that is painted in the background: its image stays hidden until the picture is ready,
/// then shows it as large as fits its box, at its own aspect, standing on the box's foot when asked.
/// </summary>
public sealed class MuseumPicture : Component
{
    public Image? _image;
    public Lazy<Sprite>? _sprite;
    public Vector2 _box;

    /// <summary>Where the picture's bottom edge goes; none centres it in the box.</summary>
    public float? _footY;

    public bool Applied => _image == null || _image.sprite != null;

    /// <summary>Shows the picture if it is painted, or (waiting) once it is; true when it shows.</summary>
    public bool Apply(bool wait)
    {
        if (Applied) return true;
        if (_sprite == null || (!wait && !_sprite.IsValueCreated)) return false;
        var sprite = _sprite.Value;
        var size = Fit(sprite.size, _box);
        var rt = _image!.rectTransform;
        if (rt != null)
        {
            rt.sizeDelta = size;
            if (_footY is { } foot) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, foot + size.Y / 2f);
        }
        _image.sprite = sprite;
        _image.enabled = true;
        return true;
    }

    /// <summary>The largest size of that aspect inside the box.</summary>
    public static Vector2 Fit(Vector2 size, Vector2 box)
    {
        if (size.X <= 0f || size.Y <= 0f) return box;
        float k = MathF.Min(box.X / size.X, box.Y / size.Y);
        return size * k;
    }
}
