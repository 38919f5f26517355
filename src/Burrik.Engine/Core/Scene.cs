namespace Burrik.Engine;

/// <summary>A loaded scene: the root objects built by its builder.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public string name { get; }
    public bool isLoaded { get; internal set; }
    internal bool isPersistentScene;
    internal bool isLoadedOrPersistent => isLoaded || isPersistentScene;

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> RootObjects => roots;
    public override string ToString() => name;
}
