namespace Burrik.Engine;

/// <summary>
/// Hears when a transform's world placement goes stale, so a cache built from it (the collision index)
/// can follow lazily instead of polling every transform each query.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>Called when the transform turns from up to date to stale; further changes before it is read again are silent.</summary>
    void TransformChanged(Transform transform);
}
