using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text, on an object with a <see cref="RectTransform"/>.
/// It is drawn in hierarchy order (later siblings on top) and, when <see cref="raycastTarget"/> is set,
/// catches touches over its rectangle.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;

    public Color color { get => _color; set => _color = value; }

    /// <summary>Catches touches (and hides what is behind it from touches) when set.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The transition colour a selectable multiplies in (pressed, disabled looks); white otherwise.</summary>
    public Color tintColor => _tint;

    internal void SetTint(Color tint) => _tint = tint;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"{GetType().Name} on '{name}' needs an object with a rectangle (new GameObject(name, parent, rect: true)); it is not drawn.");
    }

    /// <summary>True when a point in the graphic's local space hits it.</summary>
    public virtual bool HitTest(Vector2 localPoint) =>
        transform is RectTransform rt && rt.rect is var r && r.width > 0 && r.height > 0 && r.Contains(localPoint);

    protected internal override void OnCloned(Component original) => _tint = Color.White;
}
