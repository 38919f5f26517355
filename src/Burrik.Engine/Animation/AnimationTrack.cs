namespace Burrik.Engine.Animation;

/// <summary>
/// Something a state animates on its animator's object or on a descendant named by a path
/// ("" for the object itself, "Child/Grandchild" below it).
/// </summary>
public abstract class AnimationTrack
{
    public string path { get; }

    /// <summary>The path split once, so finding the target walks names without allocating.</summary>
    internal readonly string[] segments;

    /// <summary>Slot of this track in each animator's target cache (unique within a controller).</summary>
    internal readonly int id;

    internal AnimationTrack(string path, int id)
    {
        this.path = path ?? "";
        segments = this.path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        this.id = id;
    }

    /// <summary>Last key time, in seconds.</summary>
    public abstract float duration { get; }

    /// <summary>Writes the value at time (seconds into the state) to the target object.</summary>
    internal abstract void Apply(GameObject target, float time);
}
