/*
 * Keeps the colliders handed to the trigger callbacks in arrival order, duplicates included, and
 * lets a test act in the middle of an enter notice.
 */
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

/// <summary>Counts trigger notices and who they were about.</summary>
internal sealed class TriggerRecorder : Component, ITriggerHandler2D
{
    public readonly List<Collider2D> entered = new();
    public readonly List<Collider2D> exited = new();
    public Action<Collider2D>? onEnter;

    public void OnTriggerEnter2D(Collider2D other)
    {
        entered.Add(other);
        onEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => exited.Add(other);
}
