/*
 * Holds the story's cinematics as fixed data, built once by the static initializers and shared by
 * whoever reads them. Each script names its own stage and the stage that follows, so the three
 * form a chain: trufa, granja, banco, end. A line's first two numbers are zero-based indexes, one
 * into the script's panels and one into that panel's cast, so reordering either array means
 * renumbering the lines. Bubbles are placed on the page itself, so moving a panel carries its
 * figures and props along but leaves its bubbles behind.
 */
using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// The written story, one cinematic per chapter whose place can be reached. Positions are on the
/// 1000 × 1400 page (y up, from its centre); cast and props are placed inside their panel.
/// </summary>
public static class StoryScripts
{
    /// <summary>
    /// Keeps the tables below readable; it serves positions and sizes alike, so the order is x then
    /// y, or width then height.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Bubble size for the pages with two tall panels. Static fields are initialized in textual
    /// order, so both sizes must stay above the scripts; declared below them, they would still be
    /// zero when copied into the lines. At y 555 a bubble's top is 555 + 85 = 640, just inside the
    /// first panel's edge at 350 + 300 = 650.
    /// </summary>
    private static readonly Vector2 Line = V(640, 170);
    /// <summary>
    /// Lower bubble for the page with three panels, each only 420 high. At y 595 its top is 595 +
    /// 75 = 670, inside the panel's edge at 470 + 210 = 680; the taller size would touch that edge.
    /// </summary>
    private static readonly Vector2 ShortLine = V(640, 150);

    /// <summary>The tin box with half a map: Bellota follows the digger down and smells the truffle on it.</summary>
    public static readonly CinematicScript Trufa = new(StoryStage.trufa, StoryStage.granja,
        new[]
        {
            new CinematicPanel(StoryBackdrop.Cave, V(0, 350), V(920, 600),
                new[] { new CastPlacement(StoryCast.Digger, V(-230, -110), 300, FaceRight: true) },
                new[] { new PropPlacement(StoryProp.TinBox, V(210, -190), 150) }),
            new CinematicPanel(StoryBackdrop.Cave, V(0, -340), V(920, 640),
                new[] { new CastPlacement(StoryCast.Digger, V(-260, -150), 290, FaceRight: true), new CastPlacement(StoryCast.Bellota, V(240, -140), 290) },
                new[] { new PropPlacement(StoryProp.TinBoxOpen, V(0, -240), 130), new PropPlacement(StoryProp.MapHalf, V(10, -120), 120, 10f) }),
        },
        new[]
        {
            new CinematicLine(0, 0, "storyTrufa1", V(60, 555), Line),
            new CinematicLine(1, 1, "storyTrufa2", V(110, -110), Line),
            new CinematicLine(1, 0, "storyTrufa3", V(-110, -110), Line),
            new CinematicLine(1, 1, "storyTrufa4", V(110, -110), Line),
        });

    /// <summary>Farmer Rosa's cellar: the map is her grandfather's, and its other half went to the bank.</summary>
    public static readonly CinematicScript Granja = new(StoryStage.granja, StoryStage.banco,
        new[]
        {
            new CinematicPanel(StoryBackdrop.Cellar, V(0, 350), V(920, 600),
                new[] { new CastPlacement(StoryCast.Rosa, V(230, -110), 320), new CastPlacement(StoryCast.Digger, V(-240, -140), 270, FaceRight: true) },
                new[] { new PropPlacement(StoryProp.Lamp, V(330, 40), 110) }),
            new CinematicPanel(StoryBackdrop.Cellar, V(0, -340), V(920, 640),
                new[] { new CastPlacement(StoryCast.Rosa, V(-220, -140), 320, FaceRight: true), new CastPlacement(StoryCast.Bellota, V(240, -160), 270) },
                new[] { new PropPlacement(StoryProp.MapHalf, V(-30, -60), 130, -8f) }),
        },
        new[]
        {
            new CinematicLine(0, 0, "storyGranja1", V(-90, 555), Line),
            new CinematicLine(0, 1, "storyGranja2", V(90, 555), Line),
            new CinematicLine(1, 0, "storyGranja3", V(110, -110), Line),
            new CinematicLine(1, 1, "storyGranja4", V(-110, -110), Line),
            new CinematicLine(1, 0, "storyGranja5", V(110, -110), Line),
        });

    /// <summary>The bank's vault: the banker parts with his doormat, and the truffle lies right under it.</summary>
    public static readonly CinematicScript Banco = new(StoryStage.banco, StoryStage.end,
        new[]
        {
            new CinematicPanel(StoryBackdrop.Vault, V(0, 470), V(920, 420),
                new[] { new CastPlacement(StoryCast.Ramiro, V(260, -80), 250), new CastPlacement(StoryCast.Digger, V(-270, -95), 220, FaceRight: true) },
                new[] { new PropPlacement(StoryProp.Coins, V(20, -150), 90) }),
            new CinematicPanel(StoryBackdrop.Vault, V(0, 0), V(920, 420),
                new[] { new CastPlacement(StoryCast.Ramiro, V(-260, -80), 250, FaceRight: true), new CastPlacement(StoryCast.Digger, V(270, -95), 220) },
                new[] { new PropPlacement(StoryProp.MapWhole, V(0, -110), 120) }),
            new CinematicPanel(StoryBackdrop.Glow, V(0, -470), V(920, 420),
                new[]
                {
                    new CastPlacement(StoryCast.Bellota, V(-300, -100), 210, FaceRight: true),
                    new CastPlacement(StoryCast.Digger, V(-130, -120), 170, FaceRight: true),
                    new CastPlacement(StoryCast.Rosa, V(290, -90), 240),
                },
                new[] { new PropPlacement(StoryProp.Truffle, V(70, -70), 130) }),
        },
        new[]
        {
            new CinematicLine(0, 0, "storyBanco1", V(-100, 595), ShortLine),
            new CinematicLine(0, 1, "storyBanco2", V(100, 595), ShortLine),
            new CinematicLine(1, 0, "storyBanco3", V(110, 125), ShortLine),
            new CinematicLine(1, 1, "storyBanco4", V(-110, 125), ShortLine),
            new CinematicLine(2, 0, "storyBanco5", V(120, -345), ShortLine),
            new CinematicLine(2, 2, "storyBanco6", V(-110, -345), ShortLine),
        });

    /// <summary>
    /// Yields the scripts in chapter order, each one's NextStage being the Stage of the one after
    /// it. The list is kept by hand, so a new script must be added here to be included. Every
    /// enumeration hands out the same shared instances.
    /// </summary>
    public static IEnumerable<CinematicScript> All()
    {
        yield return Trufa;
        yield return Granja;
        // Ends the chain: its NextStage is end, and no script has that as its Stage.
        yield return Banco;
    }
}
