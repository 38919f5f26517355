/*
 * Keeps listeners in an array that is not written to once stored: adding and removing swap in a
 * new one, so a running invoke and a clone can share the old.
 */
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>A UI event with one argument (a text field's value); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        if (listener == null) { Log.Warning("UIEvent.AddListener was given no listener."); return; }
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Matches by delegate equality, latest first: removing A from [A, B, A] leaves [A, B].
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // Holding the array here means a listener removed during the run is still called this
        // time.
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Error($"A UI event listener failed: {e}"); }
        }
    }

    /// <summary>
    /// Later changes to either event replace only its own array.
    /// </summary>
    public UIEvent<T> Clone() => new() { _listeners = _listeners };
}
