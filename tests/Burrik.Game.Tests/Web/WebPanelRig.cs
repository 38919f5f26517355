/*
 * Builds the web results panel by hand, without the game scene, so its tally and its animation can
 * be tested in isolation. The tally and the animation share the same total and counter labels, so
 * what one writes the other carries on from. A test adds finds to Tally, calls Open, then runs
 * Host to move the animation on. Sounds records what was played, and Cells finds a kind's cell
 * without depending on the order in the tally's list.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Web;

/// <summary>The web money panel's pieces alone: a total, a counter, one cell per given kind and a claim popup.</summary>
internal sealed class WebPanelRig
{
    public readonly HeadlessHost Host = new();
    public readonly SoundRecorder Sounds = new();
    public readonly ResultsScreenWeb Tally;
    public readonly ResultsScreenWebAnimation Anim;
    public readonly PopupCanvasGroup Claim;
    public readonly Dictionary<CollectibleType, CollectibleResultCell> Cells = new();

    /// <summary>
    /// Pass each kind once: a repeated one would put two cells in the tally's list, while Cells
    /// would keep only the later one built. Kinds left out have no cell, which is how a test gets
    /// the missing-cell case.
    /// </summary>
    public WebPanelRig(params CollectibleType[] cellTypes)
    {
        Host.World.SetService<ISoundEffectPlayer>(Sounds);
        var canvas = Canvas.Create("Canvas", 0, Host.World);
        using (Host.World.Batch())
        {
            var root = new GameObject("Panel", canvas.transform, rect: true);
            var total = UiWidgets.Label("Total", root.transform, new Vector2(0, 300), new Vector2(300, 100), null, 40, Color.White);
            var counter = UiWidgets.Label("Counter", root.transform, new Vector2(0, 200), new Vector2(300, 100), null, 40, Color.White);
            Anim = root.AddComponent<ResultsScreenWebAnimation>();
            Anim._goldText = total;
            Anim._addTreasuresValueText = counter;
            // Remembers where the counter starts, because it travels to the total during the
            // animation and a reset has to put it back here.
            Anim._initialAddTextLocalPosition = counter.transform.localPosition;
            var claimRect = UiWidgets.Rect("Claim", root.transform, new Vector2(0, -300), new Vector2(300, 100));
            Claim = UiWidgets.FadingPopup(claimRect, 0.1f);
            Anim._claimButtonAnim = Claim;

            // Given in reverse, to show the tally sorts its cells itself.
            var cells = new List<CollectibleResultCell>();
            float x = -400;
            foreach (var type in cellTypes.Reverse())
            {
                // The step is added before the position is used, so four cells stand at -280,
                // -160, -40 and 80.
                var rt = UiWidgets.Rect(type.ToString(), root.transform, new Vector2(x += 120, 0), new Vector2(100, 150));
                var cell = rt.gameObject.AddComponent<CollectibleResultCell>();
                cell.Type = type;
                cell.Icon = UiWidgets.Picture("Icon", rt, Vector2.Zero, new Vector2(80), null);
                cell._quantityText = UiWidgets.Label("Quantity", rt, new Vector2(0, -60), new Vector2(100, 40), null, 30, Color.White);
                cell.GoldNugget = UiWidgets.Rect("Nugget", rt, Vector2.Zero, new Vector2(40));
                // A nugget rests at zero scale, invisible until its flight; the tests expect it
                // back at zero once the count is finished.
                cell.GoldNugget.localScale = Vector3.Zero;
                cells.Add(cell);
                Cells[type] = cell;
            }
            Tally = root.AddComponent<ResultsScreenWeb>();
            Tally._goldValueText = total;
            Tally._addTreasuresValueText = counter;
            Tally._treasureResultCells = cells;
            Tally._animationControl = Anim;
        }
    }

    /// <summary>The day ends: the cells take the tally and the animation starts, as the panel's opening does.</summary>
    public void Open()
    {
        // The order matters: InitializeValues picks the cells to animate and writes the gold total
        // that the animation starts from.
        Tally.InitializeValues();
        Tally.DoResultsAnimation();
    }

    /// <summary>
    /// Reads the label's text, what the player would see, and not the number behind it.
    /// </summary>
    public string Total => Anim._goldText!.text;
}
