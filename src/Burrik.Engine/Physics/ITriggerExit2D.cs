namespace Burrik.Engine.Physics;

/// <summary>
/// A component that hears when an overlap that entered has ended: the shapes parted, or one collider
/// (or its body) was disabled, deactivated, destroyed, stopped being simulated or moved to an ignored layer.
/// Exits of a step are told before its enters.
/// </summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
