using System.Numerics;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>The designers' values of the tutorials: from which day each find is presented, the hand's strokes, and the cards' layout (canvas units, y up).</summary>
public static class TutorialsConfig
{
    public const int DynamiteDayToShow = 2;
    public const int EnergyDayToShow = 4;

    public const float FadeDuration = 0.3f;
    public const float HandSize = 150;

    // The drag: from the digger down and a little to the left.
    public static readonly Vector2 MoveStroke = new(-110, -420);
    public const float MoveStrokeDuration = 1.1f;
    public const Ease MoveStrokeEase = Ease.InOutQuad;

    // The tap on the radar button: in and out from below-left.
    public static readonly Vector2 RadarStroke = new(-45, -60);
    public const float RadarStrokeDuration = 0.45f;
    public const Ease RadarStrokeEase = Ease.InOutSine;

    // Cards sit low, clear of the HUD, the digger and the hand's stroke; only their button takes taps.
    public static readonly Vector2 CardPos = new(0, 330);
    public static readonly Vector2 CardSize = new(900, 300);
    public static readonly Vector2 CardTextSize = new(800, 170);
    public const float CardTextY = 40;
    public static readonly Vector2 FindCardTextPos = new(90, 40);
    public static readonly Vector2 FindCardTextSize = new(640, 170);
    public static readonly Vector2 FindPicturePos = new(-340, 40);
    public const float FindPictureSize = 150;
    public static readonly Vector2 ArrowPos = new(-225, 40);
    public const float ArrowSize = 64;
    public const float ArrowNudge = 14;
    public const float ArrowNudgeDuration = 0.45f;
    public static readonly Vector2 ButtonPos = new(0, -85);
    public static readonly Vector2 ButtonSize = new(340, 110);

    // The radar's card sits above and left of the radar button, relative to its centre.
    public static readonly Vector2 RadarCardPos = new(-270, 250);
    public static readonly Vector2 RadarCardSize = new(560, 200);
}
