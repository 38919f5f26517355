namespace Burrik.Engine.Physics;

/// <summary>How a body moves in the physics step.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity, which gravity changes.</summary>
    Dynamic = 0,
    /// <summary>Moved by its velocity only.</summary>
    Kinematic = 1,
    /// <summary>Never moved by the step.</summary>
    Static = 2,
}
