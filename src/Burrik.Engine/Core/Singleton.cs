namespace Burrik.Engine;

/// <summary>
/// The shared singleton accessor: the cached instance of T; when none is cached or it was destroyed,
/// the first active instance in the loaded scenes (then cached), or none.
/// </summary>
public static class Singleton<T> where T : Component
{
    public static T? Instance => World.CurrentOrNull?.Singletons.Get<T>(World.CurrentOrNull);
}

/// <summary>Marker for managers reached through <see cref="Singleton{T}"/>.</summary>
public interface ISingleton<T> where T : Component
{
    static T? Instance => Singleton<T>.Instance;
}
