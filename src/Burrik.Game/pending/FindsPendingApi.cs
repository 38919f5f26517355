using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Routines;

namespace Burrik.Game;

// Stand-ins for the members the finds call on the terrain, brush, digger, tutorial and energy bar.
// Each body is the plainest one that keeps its contract; the owners' real members replace this file.

public sealed partial class EnergyProgressBar
{
    public RectTransform? _horno;

    public RectTransform? horno => _horno;
}

