namespace Burrik.Engine.Physics;

/// <summary>
/// A component that hears when a body's collider starts overlapping a trigger. Both sides hear it:
/// the components of each collider's object (and of its body's object, when that is another one).
/// Called in the physics step, after all pairs of the step are known.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
