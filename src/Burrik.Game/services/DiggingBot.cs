using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// A simple player for tools: whenever the digger waits for a path, it sends it toward the deepest
/// find the drawing limits reach, else straight down as far as allowed. The balance simulator and the
/// digging benchmark both play with it.
/// </summary>
public sealed class DiggingBot
{
    private readonly BurrikManager _manager;
    private readonly List<BaseCollectible> _finds = new();

    public DiggingBot(BurrikManager manager) => _manager = manager;

    /// <summary>Deepest depth reached since the last <see cref="ResetDeepest"/>.</summary>
    public int Deepest { get; private set; }

    public void ResetDeepest() => Deepest = 0;

    /// <summary>Call once per frame during a day: hands a waiting digger its next path and notes the depth.</summary>
    public void Drive()
    {
        var player = _manager.Player;
        if (player == null) return;
        if (player.State == DigState.WaitingDig)
        {
            Span<Vector3> path = stackalloc Vector3[1];
            path[0] = NextTarget(player);
            player.FollowPath(path);
        }
        Deepest = Math.Max(Deepest, BurrikUnits.DepthOf(player.transform.position.Y));
    }

    private Vector3 NextTarget(PlayerController player)
    {
        var p = player.transform.position;
        var view = Utility.CameraWorldRect(_manager.cameraController.mainCamera);
        var terrain = _manager.terrainController;
        float left = MathF.Max(view.xMin + 0.5f, terrain._leftLimit!.position.X + 0.4f);
        float right = MathF.Min(view.xMax - 0.5f, terrain._rightLimit!.position.X - 0.4f);
        float bottom = view.yMin + 1.2f;
        Vector3 best = new(Math.Clamp(p.X, left, right), bottom, 0f);
        float bestY = float.MaxValue;
        _finds.Clear();
        player.World.FindObjectsByType(_finds);
        foreach (var f in _finds)
        {
            if (f.isCollected || f is not SellableCollectible) continue;
            var fp = f.transform.position;
            if (fp.X < left || fp.X > right || fp.Y < bottom || fp.Y > p.Y - 0.3f) continue;
            if (fp.Y < bestY) { bestY = fp.Y; best = new Vector3(fp.X, fp.Y, 0f); }
        }
        return best;
    }
}
