using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The authored values of the game scene in one place, so balancing never means hunting through
/// builders. World units: the surface is y = 0, ten depth units per world unit; the digger's tunnel
/// is one unit wide, and everything else is sized against that.
/// </summary>
public static class GameSceneConfig
{
    // ---- terrain grid

    /// <summary>Square chunks, so the stain layers tile in squares without any aspect correction.</summary>
    public static readonly Vector2 ChunkSize = new(5f, 5f);

    /// <summary>
    /// Chunk objects made ahead of play: all three columns, and eight rows, more than the wide view
    /// (14 units tall, <see cref="DiggerRigBuilder.ZoomRange"/>) and the ground built ahead of a travel need.
    /// </summary>
    public static readonly Vector2Int GridSize = new(3, 8);

    /// <summary>
    /// Period of plain and banded ground, in world units of depth. With 5-unit chunks this gives two
    /// plain rows, then two banded rows: the first band meets the player at 75 depth units, early in the first day.
    /// </summary>
    public const float LayerHeightDist = 20f;

    /// <summary>Plain ground: warm caramel earth. Also the camera's background, so any gap reads as ground.</summary>
    public static readonly Color PlainGroundColor = Color.FromHex("#C98E58");

    /// <summary>The hard band: a deeper, redder brown, clearly darker than the plain ground at phone size.</summary>
    public static readonly Color HardBandColor = Color.FromHex("#8C5637");

    /// <summary>`_durezaLayers`: [0] the plain ground, [1] the hard band.</summary>
    public static readonly (DrillEfficiencyIndex durezaIdx, Color color)[] DurezaLayers =
    {
        (DrillEfficiencyIndex.hard, PlainGroundColor),
        (DrillEfficiencyIndex.veryHard, HardBandColor),
    };

    /// <summary>
    /// `_durezaHeights`: both halves of a period stain in the band colour. The two blotch layers swap
    /// colours between the halves, so different colours here would cut every blotch crossing a row
    /// border along a straight line; one colour keeps the stains seamless and ties the bands into the ground.
    /// </summary>
    public static readonly (int durezaLayer, float height)[] DurezaHeights =
    {
        (1, 0f),
        (1, LayerHeightDist / 2f),
    };

    /// <summary>`_manchas0` keeps this colour: white, so the pebbles keep their own stone colours in every layer.</summary>
    public static readonly Color PebbleStainColor = Color.White;

    /// <summary>Rocks per chunk, drawn in [x, y): one to three, enough to steer around without walling the chunk in.</summary>
    public static readonly Vector2Int RockDensityRange = new(1, 4);

    /// <summary>
    /// Rows above the digger whose saved finds and tunnels survive a movement. A tunnel is trimmed by the
    /// row where it started, so this must exceed a wide view (about six rows) plus the longest path a
    /// player can draw in it; ten rows keep every trimmed tunnel's lower end out of sight.
    /// </summary>
    public const int ChunkDistanceYToRemoveData = 10;

    // ---- terrain contents

    /// <summary>Vertex pairs of the band strip: four pairs give a gentle wave at chunk size; more make its edges jagged.</summary>
    public const int BandMeshPairs = 4;

    /// <summary>
    /// Off: every band draws both its end pairs and overhangs its chunk by 5 % on each side, so neighbours
    /// overlap and their steps show as inked ledges. On: end pairs move onto the chunk borders at shared
    /// heights (one unbroken strip per row), which moves hard ground near every border.
    /// </summary>
    public const bool JoinBandEnds = false;

    /// <summary>The band is harder than plain ground but softer than rock: the first drill upgrade is what cuts through it quickly.</summary>
    public const DrillEfficiencyIndex BandHardness = DrillEfficiencyIndex.veryHard;

    /// <summary>Diggable rocks are the hardest common ground, so steering around them pays.</summary>
    public const DrillEfficiencyIndex RockHardness = DrillEfficiencyIndex.rock;

    /// <summary>
    /// Rock kinds by name and how often each is drawn (a kind's share of the template list). Basalt is
    /// rare: one rock in ten, about one every other row, enough to force a detour now and then.
    /// </summary>
    public static readonly (string kind, int weight)[] RockKinds =
    {
        ("Rock_Boulder", 3),
        ("Rock_Slate", 3),
        ("Rock_Granite", 3),
        ("Rock_Basalt", 1),
    };

    /// <summary>The one kind no drill passes (on "Impasable"); the darkest rock, so it reads as "not this way". Empty: every rock is diggable.</summary>
    public const string ImpassableRockKind = "Rock_Basalt";

    // ---- walls

    /// <summary>Wall x limits: exactly the outer edges of the three chunk columns.</summary>
    public const float LeftLimitX = -7.5f;
    public const float RightLimitX = 7.5f;

    /// <summary>How far the wall face reaches over the ground, hiding the chunk edge and the band's overhang.</summary>
    public const float WallFaceOverlap = 0.3f;

    /// <summary>Width of the solid rock drawn beyond each wall face: wider than any view can reach past the wall.</summary>
    public const float WallFillWidth = 12f;

    // ---- digger and tunnels

    /// <summary>Tunnel width; the digger's drill tip sits LineWidth / 1.9 from its centre.</summary>
    public const float DiggerLineWidth = 1f;

    /// <summary>
    /// A bend sharper than this starts a new straight stretch. At 10 degrees the stretch's chord stays
    /// within a sixth of the tunnel's half width of the real track on any curve a finger draws.
    /// </summary>
    public const float MinAngle = 10f;

    /// <summary>A stretch shorter than this is never split: a fifth of the tunnel width, so frame-to-frame jitter makes no corners.</summary>
    public const float LineMinDelta = 0.2f;
}
