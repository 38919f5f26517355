namespace Burrik.Engine.Rendering;

/// <summary>Where particles start and which way they fly: from the centre in the emit direction, from a disc outward, or within a cone around the direction.</summary>
public enum ParticleShapeType { Point, Circle, Cone }
