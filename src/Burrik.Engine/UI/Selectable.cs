using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// A control the pointer can press (the base of buttons and text fields). Touches reach it through the
/// raycast-target graphic on its object (or a child). It shows its state by tinting
/// <see cref="targetGraphic"/> and by scaling its object to <see cref="pressedScale"/> while pressed.
/// It is interactable only when its own flag is set and every canvas group above lets it be.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pointerDown;
    private bool _pointerInside;
    private SelectionState _shownState;
    private bool _stateShown;

    // Tint and scale fades: both move over colors.fadeDuration from where they were.
    private Color _tintFrom, _tintTo;
    private float _scaleFrom = 1f, _scaleTo = 1f;
    private float _appliedScale = 1f;
    private float _fadeTime, _fadeLength;
    private bool _fading;

    /// <summary>Takes presses when set (and when every canvas group above is interactable).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic that catches touches and shows the tint; found on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public SelectableTransition transition = SelectableTransition.ColorTint;
    public ColorBlock colors = ColorBlock.Default;

    /// <summary>Scale of the object while pressed (1 keeps it; buttons use 0.95 so they feel pushed).</summary>
    public float pressedScale = 1f;

    /// <summary>The pointer went down on it and is still over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>The pointer is over it.</summary>
    public bool IsHighlighted => _pointerInside && IsInteractable();

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsInteractable() => interactable && !destroyed && CanvasGroup.Effective(transform).interactable;

    protected internal override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    protected internal override void Start()
    {
        // The graphic may have been added after the selectable.
        targetGraphic ??= gameObject.GetComponent<Graphic>();
        if (targetGraphic == null)
            Log.Warning($"{GetType().Name} on '{name}' has no graphic on its object; it cannot be touched.");
        _stateShown = false;
        ShowState(instant: true);
    }

    protected internal override void OnEnable()
    {
        _stateShown = false;
        ShowState(instant: true);
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        _fading = false;
        // A control hidden mid-press must come back at its normal size and colour.
        SetScale(1f);
        if (targetGraphic != null && !targetGraphic.IsDestroyed) targetGraphic.SetTint(Color.White);
        _stateShown = false;
    }

    protected internal override void Update()
    {
        ShowState(instant: false);
        if (!_fading) return;
        _fadeTime += Time.UiDeltaTime;
        float t = _fadeLength > 0 ? Mathf.Clamp01(_fadeTime / _fadeLength) : 1f;
        ApplyFade(t);
        if (t >= 1f) _fading = false;
    }

    /// <summary>Starts the transition to the current state when it changed.</summary>
    private void ShowState(bool instant)
    {
        var state = currentSelectionState;
        if (_stateShown && state == _shownState) return;
        _stateShown = true;
        _shownState = state;
        _tintFrom = targetGraphic?.tintColor ?? Color.White;
        _tintTo = transition == SelectableTransition.ColorTint ? TintOf(state) : Color.White;
        _scaleFrom = _appliedScale;
        _scaleTo = state == SelectionState.Pressed ? Mathf.Clamp(pressedScale, 0.01f, 10f) : 1f;
        _fadeLength = MathF.Max(0f, colors.fadeDuration);
        _fadeTime = 0f;
        if (instant || _fadeLength <= 0f) { ApplyFade(1f); _fading = false; }
        else _fading = true;
    }

    private void ApplyFade(float t)
    {
        if (targetGraphic != null && !targetGraphic.IsDestroyed) targetGraphic.SetTint(Color.Lerp(_tintFrom, _tintTo, t));
        SetScale(_scaleFrom + (_scaleTo - _scaleFrom) * t);
    }

    private Color TintOf(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        float k = colors.colorMultiplier > 0 ? colors.colorMultiplier : 1f;
        return new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), Mathf.Clamp01(c.a * k));
    }

    // The press scale multiplies whatever scale the object has, so a tween of its scale keeps working.
    private void SetScale(float factor)
    {
        if (factor == _appliedScale) return;
        var s = transform.localScale;
        float k = factor / _appliedScale;
        transform.localScale = new Vector3(s.X * k, s.Y * k, s.Z);
        _appliedScale = factor;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ShowState(instant: false);
    }

    protected internal override void OnCloned(Component original)
    {
        _pointerDown = _pointerInside = _fading = _stateShown = false;
        // The template's scale may carry its press factor; the copy starts unpressed.
        if (_appliedScale != 1f && _appliedScale > 0f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X / _appliedScale, s.Y / _appliedScale, s.Z);
        }
        _appliedScale = 1f;
    }
}
