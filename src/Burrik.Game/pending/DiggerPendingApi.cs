using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

// Stand-ins for the members the digger, camera and radar call on components still being built
// elsewhere. Each keeps the real member's signature; the whole file goes once the real ones land.
namespace Burrik.Game;

public sealed partial class EnergyProgressBar
{
    public void InitializeProgressBar(float totalValue) { }

    public void UpdateProgressBar(float currentValue, bool skipping) { }

    public void UpdateConsumeBar() { }
}

