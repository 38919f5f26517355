using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once per frame (one per scene, reached through <see cref="current"/>).
/// It finds the topmost raycast-target graphic under the pointer (canvases by sorting order, then draw
/// order), then sends, to the nearest handler up the hierarchy from that graphic: enter/exit as the pointer
/// moves, down when the touch begins, up when it ends, a click when down and up hit the same click
/// handler, and begin-drag/drag/end-drag once the press moves past <see cref="dragThreshold"/>. A drag that
/// starts on another object than the press cancels the press (a button inside a scrolled page lets go).
/// </summary>
public sealed partial class EventSystem : Component
{
    /// <summary>The layer whose graphics count as "UI" for <see cref="IsPointerOverGameObject"/>.</summary>
    public const int UILayer = Canvas.UILayer;

    private readonly PointerEventData _data = new();
    private GameObject? _clickTarget;
    private GameObject? _selected;
    private bool _pressActive;
    private bool _selecting;

    /// <summary>The scene's event system, or none.</summary>
    public static EventSystem? current => Singleton<EventSystem>.Instance;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>The pointer as last processed.</summary>
    public PointerEventData pointer => _data;

    /// <summary>The selected object (the focused text field), or none.</summary>
    public GameObject? currentSelectedGameObject => GameObject.IsNone(_selected) ? null : _selected;

    /// <summary>True while a press is held (from its down to its up).</summary>
    public bool isPressing => _pressActive;

    private bool _warnedDuplicate;

    protected internal override void Update()
    {
        // A second event system would send every click twice; only the scene's current one works.
        var main = current;
        if (main != null && main != this)
        {
            if (!_warnedDuplicate) { _warnedDuplicate = true; Log.Warning($"More than one event system is active; '{name}' stays idle."); }
            return;
        }
        Process();
    }

    /// <summary>One frame of pointer processing (the frame's Update calls it).</summary>
    internal void Process()
    {
        var input = World.Input;
        var pos = input.pointerPosition;
        bool down = input.touchCount > 0;

        var hit = RaycastCached(pos);
        _data.delta = pos - _data.position;
        _data.position = pos;
        _data.hitGraphic = hit;
        _data.scaleFactor = hit != null && Canvas.RootOf(hit.transform) is { } c ? c.scaleFactor : 1f;

        ProcessHover(hit?.gameObject);

        if (input.touchBegan && !_pressActive) Press(hit?.gameObject, pos);
        else if (down && _pressActive) Move(pos);
        if (!down && _pressActive) Release(hit?.gameObject);
    }

    private void Press(GameObject? target, Vector2 pos)
    {
        _pressActive = true;
        _data.pressPosition = pos;
        _data.pressTime = World.Time.Time;
        _data.eligibleForClick = true;
        _data.dragging = false;

        var sel = currentSelectedGameObject;
        if (sel != null && (target == null || !target.transform.IsChildOf(sel.transform))) SetSelectedGameObject(null);

        var downTarget = ExecuteHierarchy<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        _clickTarget = FindHandler<IPointerClickHandler>(target);
        _data.pointerPress = downTarget ?? _clickTarget;
        _data.pointerDrag = FindHandler<IDragHandler>(target);
    }

    private void Move(Vector2 pos)
    {
        var drag = _data.pointerDrag;
        if (GameObject.IsNone(drag)) return;
        if (!_data.dragging)
        {
            float t = MathF.Max(0f, dragThreshold);
            if ((pos - _data.pressPosition).LengthSquared() < t * t) return;
            _data.dragging = true;
            Execute<IBeginDragHandler>(drag!, static (h, e) => h.OnBeginDrag(e));
            var press = _data.pointerPress;
            if (press != null && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                _data.pointerPress = null;
                _data.eligibleForClick = false;
            }
        }
        if (_data.delta != Vector2.Zero) Execute<IDragHandler>(drag!, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? target)
    {
        var press = _data.pointerPress;
        if (!GameObject.IsNone(press)) Execute<IPointerUpHandler>(press!, static (h, e) => h.OnPointerUp(e));

        var clickNow = FindHandler<IPointerClickHandler>(target);
        if (_data.eligibleForClick && !GameObject.IsNone(_clickTarget) && clickNow == _clickTarget)
            Execute<IPointerClickHandler>(_clickTarget!, static (h, e) => h.OnPointerClick(e));

        if (_data.dragging && !GameObject.IsNone(_data.pointerDrag))
            Execute<IEndDragHandler>(_data.pointerDrag!, static (h, e) => h.OnEndDrag(e));

        _pressActive = false;
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
        _data.eligibleForClick = false;
        _clickTarget = null;
    }

    // Exit goes to every object from the old one up to the first shared parent, enter likewise for the new one.
    private void ProcessHover(GameObject? now)
    {
        var old = _data.pointerEnter;
        if (old == now) return;
        var common = CommonAncestor(old, now);
        for (var t = old?.transform; t != null && t != common; t = t.parent)
            Execute<IPointerExitHandler>(t.gameObject, static (h, e) => h.OnPointerExit(e));
        _data.pointerEnter = now;
        for (var t = now?.transform; t != null && t != common; t = t.parent)
            Execute<IPointerEnterHandler>(t.gameObject, static (h, e) => h.OnPointerEnter(e));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }

    /// <summary>Moves the selection (focus), telling the old object it lost it and the new one it has it.</summary>
    public void SetSelectedGameObject(GameObject? obj)
    {
        if (_selecting) { Log.Warning("SetSelectedGameObject was called while the selection was changing; ignored."); return; }
        if (obj == _selected) return;
        _selecting = true;
        try
        {
            var old = _selected;
            _selected = obj;
            if (!GameObject.IsNone(old)) Execute<IDeselectHandler>(old!, static (h, e) => h.OnDeselect(e));
            if (!GameObject.IsNone(obj)) Execute<ISelectHandler>(obj!, static (h, e) => h.OnSelect(e));
        }
        finally { _selecting = false; }
    }

    /// <summary>The nearest object, from target up its parents, with an active handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? target) where T : class
    {
        for (var t = target?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        var handlerObject = FindHandler<T>(target);
        if (handlerObject != null) Execute(handlerObject, call);
        return handlerObject;
    }

    /// <summary>Calls every active handler of type T on the object; a failing one is logged.</summary>
    private void Execute<T>(GameObject obj, Action<T, PointerEventData> call) where T : class
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
            try { call(h, _data); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} on {comps[i]} failed: {e}"); }
        }
    }

    protected internal override void OnDisable()
    {
        if (_pressActive && !GameObject.IsNone(_data.pointerPress))
            Execute<IPointerUpHandler>(_data.pointerPress!, static (h, e) => h.OnPointerUp(e));
        _pressActive = false;
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
        _clickTarget = null;
        ProcessHover(null);
    }
}
