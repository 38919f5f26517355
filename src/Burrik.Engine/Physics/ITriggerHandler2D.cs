namespace Burrik.Engine.Physics;

/// <summary>Both trigger notices; implement just one of the two interfaces to hear only that one.</summary>
public interface ITriggerHandler2D : ITriggerEnter2D, ITriggerExit2D
{
}
