using System.Numerics;
using System.Runtime.CompilerServices;

namespace Burrik.Engine.Physics;

/// <summary>Four points stored inline (a box's world corners), so reading them is no extra trip to memory.</summary>
[InlineArray(4)]
internal struct Corners4
{
    private Vector2 _first;
}
