using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Scene component reached through the hub; its behaviour is in the other partial files.</summary>
public sealed partial class TutorialManager : Component
{
}
