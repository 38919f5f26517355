/*
 * Remembers a component per requested type, so Get searches the world only when its entry is
 * missing or destroyed.
 */
namespace Burrik.Engine;

internal sealed class SingletonCache
{
    private readonly Dictionary<Type, Component> _cache = new();

    public T? Get<T>(World world) where T : Component
    {
        if (_cache.TryGetValue(typeof(T), out var c) && !c.destroyed) return (T)c;
        var found = world.FindFirstObjectByType<T>();
        if (found == null) { _cache.Remove(typeof(T)); return null; }
        _cache[typeof(T)] = found;
        return found;
    }

    public void Forget(Component c)
    {
        if (_cache.Count == 0) return;
        // An entry found through a base type is keyed differently; Get drops it once destroyed.
        if (_cache.TryGetValue(c.GetType(), out var cached) && ReferenceEquals(cached, c)) _cache.Remove(c.GetType());
    }
}
