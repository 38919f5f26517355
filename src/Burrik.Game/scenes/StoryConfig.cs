using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// The designers' values of the story: where each chapter's place lies underground (depths follow the
/// curve of docs/balance.md), the cinematic timings, the bank, the surface cast and the farm's place.
/// World units: the surface is y = 0, ten metres per unit; the walls stand at x = ±7.5.
/// </summary>
public static class StoryConfig
{
    // Cinematics.
    public const float TriggerDelay = 0.6f;
    public const float TalkDelay = 0.35f;
    public const float ContinueTextDelay = 1.4f;
    public const int TalkLoops = 3;
    public const float BubbleFontSize = 36f;

    /// <summary>Above the HUD and the results, under the day's black fade and the pause panel.</summary>
    public const int CanvasSortingOrder = 35;

    // The chapters' places. Truffle: 55 m, reached on the second to fifth day (43 to 86 m deep).
    public static readonly Vector2 TrufaPlace = new(2.6f, -5.5f);
    public const float TrufaRadius = 0.8f;

    // The farm's old cellar: 125 m under the farm's side, reached around days 10 to 15 (124 to 139 m).
    public static readonly Vector2 GranjaPlace = new(-4.3f, -12.5f);
    public const float GranjaRadius = 0.9f;

    // The bank: 240 to 275 m, reached once the drill's first tier is bought (around day 18, 292 m on day 20).
    public static readonly Vector2 BankCentre = new(0.8f, -25.6f);
    public static readonly Vector2 BankSize = new(4.6f, 3.4f);
    // The door is the one painted in the front, under the sign.
    public static readonly Vector2 BankDoorOffset = new(0f, -0.75f);
    public static readonly Vector2 BankDoorSize = new(0.9f, 1.1f);
    public static readonly Vector2 BankInsideSize = new(4.0f, 2.8f);
    public const float BankVaultRadius = 0.7f;
    public static readonly Vector2 BankVaultOffset = new(0f, -0.4f);

    /// <summary>Around every place the ground keeps no finds or rocks, so the way in is clear.</summary>
    public const float ClearMargin = 0.6f;

    // The farm at the surface: a small barn this share of the view's width in from the right edge, past the
    // store's stall (the left side is the museum's, the middle the digger's and the day sign's).
    public const float FarmOffsetRatio = 0.055f;
    public const bool FarmFromLeft = false;
    public const float FarmY = 0.02f;
    public const float FarmScale = 0.32f;
    public static readonly Vector2 FarmTapSize = new(300f, 280f);
    public const float HintSeconds = 5f;

    // The surface cast. Bellota walks the grass between the digger and the stall; the bees fly over the farm.
    public static readonly Vector3 BellotaHome = new(0.95f, 0.05f, 0f);
    public const float BellotaHeight = 0.55f;
    public const float BellotaRadius = 0.25f;
    public const float BellotaAcceleration = 0.8f;
    public const float BellotaMaxSpeed = 0.3f;
    public static readonly Vector2 BellotaTurnRange = new(1.5f, 3.5f);

    /// <summary>Where the found truffle is shown after the story: by the barn's door.</summary>
    public static readonly Vector3 TruffleShownAt = new(3.55f, 0.27f, 0f);

    public static readonly Vector3[] BeeHomes = { new(4.0f, 1.5f, 0f), new(3.5f, 2.6f, 0f) };
    public const float BeeHeight = 0.3f;
    public const float BeeRadius = 0.5f;
    public const float BeeAcceleration = 2.4f;
    public const float BeeMaxSpeed = 0.9f;
    public static readonly Vector2 BeeTurnRange = new(0.4f, 1.2f);

    /// <summary>Height of the chapter markers in the ground, in world units.</summary>
    public const float MarkerHeight = 1.3f;
}
