using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// A UI event without arguments (a button press, a popup opening) with listeners added by scene code.
/// Listeners live in a copy-on-write array: invoking allocates nothing, and a listener may add or
/// remove listeners while the event runs (the change applies from the next invoke).
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        if (listener == null) { Log.Warning("UIEvent.AddListener was given no listener."); return; }
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the most recently added copy of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"A UI event listener failed: {e}"); }
        }
    }

    /// <summary>A separate event with the same listeners, for copies of a template.</summary>
    public UIEvent Clone() => new() { _listeners = _listeners };
}
