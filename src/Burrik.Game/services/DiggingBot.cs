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
    private Vector3 _lastStart = new(float.NaN, 0f, 0f);
    private int _stuck;

    public DiggingBot(BurrikManager manager) => _manager = manager;

    /// <summary>Deepest depth reached since the last <see cref="ResetDeepest"/>.</summary>
    public int Deepest { get; private set; }

    public void ResetDeepest() => Deepest = 0;

    /// <summary>Call once per frame during a day: hands a waiting digger its next path and notes the depth.</summary>
    public void Drive()
    {
        var player = _manager.Player;
        if (player == null) return;
        // A chapter's cinematic opened on the way: the bot skips it, as an impatient player would.
        var story = _manager.storyManager;
        if (story is { isCinematicOn: true } && story.currentCinematic is { } cinematic
            && cinematic.gameObject.activeSelf && !cinematic.IsFinishing)
            cinematic.SkipToEnd();
        if (player.State == DigState.WaitingDig)
        {
            var p = player.transform.position;
            // A path that got nowhere met rock no drill passes: step aside, farther each time.
            _stuck = Vector3.DistanceSquared(p, _lastStart) < 0.04f ? _stuck + 1 : 0;
            _lastStart = p;
            Span<Vector3> path = stackalloc Vector3[1];
            path[0] = _stuck == 0 ? NextTarget(player) : Aside(player, _stuck);
            player.FollowPath(path);
        }
        Deepest = Math.Max(Deepest, BurrikUnits.DepthOf(player.transform.position.Y));
    }

    /// <summary>
    /// Ways out of a pocket, tried in turn: up and to either side, then straight up the tunnel it came
    /// down, then farther out; a path back the way it came is always open.
    /// </summary>
    private Vector3 Aside(PlayerController player, int attempt)
    {
        var p = player.transform.position;
        var (left, right, _) = Limits();
        int round = (attempt - 1) / 3;
        float reach = 1.5f * (round + 1);
        var target = ((attempt - 1) % 3) switch
        {
            0 => new Vector3(p.X - reach, p.Y + reach * 0.5f, 0f),
            1 => new Vector3(p.X + reach, p.Y + reach * 0.5f, 0f),
            _ => new Vector3(p.X, p.Y + reach, 0f),
        };
        target.X = Math.Clamp(target.X, left, right);
        return target;
    }

    /// <summary>Where paths may end: inside the view, off the walls.</summary>
    private (float left, float right, float bottom) Limits()
    {
        var view = Utility.CameraWorldRect(_manager.cameraController.mainCamera);
        var terrain = _manager.terrainController;
        float left = MathF.Max(view.xMin + 0.5f, terrain._leftLimit!.position.X + 0.4f);
        float right = MathF.Min(view.xMax - 0.5f, terrain._rightLimit!.position.X - 0.4f);
        return (left, right, view.yMin + 1.2f);
    }

    private Vector3 NextTarget(PlayerController player)
    {
        var p = player.transform.position;
        var (left, right, bottom) = Limits();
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
