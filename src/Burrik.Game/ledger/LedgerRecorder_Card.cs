/*
 * Update feeds NoteTrack while the digger moves, and LateUpdate closes the stroke once the
 * movement is over, so _track holds strokes parted by NaN points. At the day's end OnEndDay passes
 * its row to EndCard, which copies the track and the finds into a new card. ClearCard can then
 * empty both lists for the next day without changing that card.
 */
using System.Numerics;

namespace Burrik.Game;

// The day's way and finds, kept for its card.
public sealed partial class LedgerRecorder
{
    private readonly List<Vector2> _track = new(2048);
    private readonly List<(Vector2, CollectibleType)> _findSpots = new(256);
    private bool _moving;
    private DigCardData? _lastCard;

    /// <summary>The card of the day that ended last in this scene (none before the first day's end).</summary>
    public DigCardData? lastCard => _lastCard;

    private void NoteTrack(Vector3 p)
    {
        var q = new Vector2(p.X, p.Y);
        if (!_moving)
        {
            // A new movement starts a new stroke.
            if (_track.Count > 0) _track.Add(new Vector2(float.NaN));
            _track.Add(q);
            _moving = true;
            return;
        }
        // _track has a last point here, because _moving is only set after one is added and
        // ClearCard resets both together.
        if (Vector2.DistanceSquared(_track[^1], q) >= trackStep * trackStep) _track.Add(q);
    }

    private void NoteFindSpot(CollectibleType type, Vector3 position) => _findSpots.Add((new Vector2(position.X, position.Y), type));

    protected override void LateUpdate()
    {
        var player = _manager?.Player;
        if (_moving && (player == null || player.State != DigState.Moving))
        {
            // Close the stroke where the movement ended.
            if (player != null) _track.Add(new Vector2(player.transform.position.X, player.transform.position.Y));
            _moving = false;
        }
    }

    private void ClearCard()
    {
        _track.Clear();
        _findSpots.Clear();
        _moving = false;
    }

    private void EndCard(LedgerDay row)
    {
        var card = new DigCardData { Day = row.Day, Date = row.Date, Depth = row.Depth, Gold = row.Gold, Redstone = row.Redstone };
        card.Track.AddRange(_track);
        var player = _manager?.Player;
        // The day can end in mid-movement, before LateUpdate closes the stroke, so the card gets
        // the end point here.
        if (_moving && player != null) card.Track.Add(new Vector2(player.transform.position.X, player.transform.position.Y));
        card.Finds.AddRange(_findSpots);
        var terrain = _manager?.terrainController;
        // Without both limits the card keeps its default sides, -8 and 8.
        if (terrain?._leftLimit != null && terrain._rightLimit != null)
        {
            card.Left = terrain._leftLimit.position.X;
            card.Right = terrain._rightLimit.position.X;
        }
        _lastCard = card;
    }
}
