using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// A horizontal value picker: a press or a drag anywhere on its rectangle sets the value from the
/// pointer's place along it. A filled image shows the value and a handle rides at its end.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    private float _value;
    private UIEvent<float> _onValueChanged = new();
    private UIEvent<float> _onRelease = new();
    private bool _held;

    public float minValue = 0f;
    public float maxValue = 1f;

    /// <summary>Shows the value as its fill amount (a horizontally filled image).</summary>
    public Image? fillImage;

    /// <summary>Moved along the slider to the value's place (its anchors are set).</summary>
    public RectTransform? handleRect;

    /// <summary>Told the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged => _onValueChanged;

    /// <summary>Told the value when the pointer lets go after a press or a drag (a moment to save it).</summary>
    public UIEvent<float> onRelease => _onRelease;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Sets the value without telling the listeners (to show a value loaded from elsewhere).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) _onValueChanged.Invoke(v);
    }

    protected internal override void Start()
    {
        base.Start();
        ShowValue();
    }

    private void ShowValue()
    {
        float t = normalizedValue;
        if (fillImage != null) fillImage.fillAmount = t;
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _held = true;
        SetFromPointer(eventData.position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_held) return;
        _held = false;
        _onRelease.Invoke(_value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_held) return;
        _held = false;
        _onRelease.Invoke(_value);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        if (canvas == null || transform is not RectTransform rt) return;
        var r = canvas.GetScreenRect(rt);
        if (!(r.width > 0f)) return;
        float t = Math.Clamp((screen.X - r.x) / r.width, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _onValueChanged = _onValueChanged.Clone();
        _onRelease = _onRelease.Clone();
        _held = false;
    }
}
