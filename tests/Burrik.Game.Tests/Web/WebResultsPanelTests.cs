/*
 * Checks the web results panel on the small rig, in the order a day uses it: finds go into the
 * tally, InitializeValues hands them to the cells, the animation counts them, and a clear readies
 * the panel for the next day. Gold kinds are in the total from the start. The other kinds pass
 * through the counter first, which joins the total once at the end. Most checks therefore compare
 * three figures: the starting total, the counter and their sum.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Web;

public class WebResultsPanelTests
{
    private static readonly CollectibleType[] Treasures =
        { CollectibleType.Redstone, CollectibleType.Sapphire, CollectibleType.Diamond, CollectibleType.Pico };

    /// <summary>
    /// Each row gives the finds, the gold sum and the expected cells. In the first, 5 + 50 + 12 =
    /// 67 and no cell is used. In the second, two Pico finds merge into one entry of 2 worth 70 +
    /// 78 = 148, placed where the first was found, and a redstone find worth 0 still gets its
    /// entry.
    /// </summary>
    public static TheoryData<(CollectibleType type, int value)[], int, (CollectibleType type, int amount, int gold)[]> Days => new()
    {
        // Gold kinds add to the total only.
        { new[] { (CollectibleType.Gold1, 5), (CollectibleType.Gold4, 50), (CollectibleType.Gold2, 12) }, 67, Array.Empty<(CollectibleType, int, int)>() },
        // Other kinds keep their first-found order, not their type order.
        {
            new[] { (CollectibleType.Pico, 70), (CollectibleType.Gold3, 25), (CollectibleType.Sapphire, 40), (CollectibleType.Pico, 78), (CollectibleType.Redstone, 0) },
            25, new[] { (CollectibleType.Pico, 2, 148), (CollectibleType.Sapphire, 1, 40), (CollectibleType.Redstone, 1, 0) }
        },
        { new[] { (CollectibleType.Diamond, 160) }, 0, new[] { (CollectibleType.Diamond, 1, 160) } },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_tally_adds_gold_kinds_to_the_total_and_every_other_kind_to_its_cell_in_first_found_order(
        (CollectibleType type, int value)[] finds, int goldTotal, (CollectibleType type, int amount, int gold)[] cells)
    {
        var rig = new WebPanelRig(Treasures);
        foreach (var (type, value) in finds) rig.Tally.AddToCollectibleResults(type, value);
        Assert.Equal(goldTotal, rig.Tally.TotalGoldGold);
        Assert.Equal(cells, rig.Tally.Results.Select(r => (r.Type, r.TotalAmount, r.TotalGold)).ToArray());

        // Only the values are set here and the animation is not started, so the total must show
        // the gold kinds alone.
        rig.Tally.InitializeValues();
        Assert.Equal(cells.Select(c => c.type), rig.Tally.AnimatedCells.Select(c => c.Type));
        Assert.Equal(cells.Select(c => (c.amount.ToString(), c.gold)), rig.Tally.AnimatedCells.Select(c => (c._quantityText!.text, c.Value)));
        Assert.Equal(goldTotal.ToString(), rig.Total);
        // Kinds not found today show none, their icons hidden.
        foreach (var unused in Treasures.Except(cells.Select(c => c.type)))
            Assert.Equal(("0", Vector3.Zero), (rig.Cells[unused]._quantityText!.text, rig.Cells[unused].Icon!.transform.localScale));
    }

    /// <summary>
    /// With no cell to animate there is nothing to wait for: the claim is open before any host time
    /// runs, and 5 + 12 = 17 is already the final total. The three seconds afterwards show that
    /// nothing adds to it later.
    /// </summary>
    [Fact]
    public void A_day_without_treasures_opens_the_claim_at_once_on_the_gold_of_gold_finds()
    {
        var rig = new WebPanelRig(Treasures);
        rig.Tally.AddToCollectibleResults(CollectibleType.Gold1, 5);
        rig.Tally.AddToCollectibleResults(CollectibleType.Gold2, 12);
        rig.Open();
        Assert.True(rig.Claim.IsOpen);
        Assert.False(rig.Anim.IsAnimating);
        Assert.Equal("17", rig.Total);
        rig.Host.RunSeconds(3f);
        Assert.Equal("17", rig.Total);
    }

    /// <summary>
    /// The total starts at 30, the counter collects 40 + 0 + 160 = 200, and together they make 230.
    /// The redstone cell pops like the others but has no gold to send to the counter.
    /// </summary>
    [Fact]
    public void The_animation_pops_each_cell_counts_its_gold_into_the_counter_and_adds_the_counter_to_the_total_once()
    {
        var rig = new WebPanelRig(Treasures);
        rig.Tally.AddToCollectibleResults(CollectibleType.Gold1, 30);
        rig.Tally.AddToCollectibleResults(CollectibleType.Sapphire, 40);
        rig.Tally.AddToCollectibleResults(CollectibleType.Redstone, 0);
        rig.Tally.AddToCollectibleResults(CollectibleType.Diamond, 160);
        rig.Open();
        Assert.True(rig.Anim.IsAnimating);
        Assert.False(rig.Claim.IsOpen);
        Assert.Equal("30", rig.Total);
        Assert.Equal("+0", rig.Anim._addTreasuresValueText!.text);

        Assert.True(rig.Host.RunUntil(() => rig.Claim.IsOpen, 10f), "the claim never opened");
        Assert.Equal("230", rig.Total);
        Assert.Equal(230, rig.Anim._currentGoldValue);
        Assert.Equal("+200", rig.Anim._addTreasuresValueText.text);
        // The counter keeps its "+200" text and is hidden by alpha alone, so the outline has to
        // fade along with the fill.
        Assert.Equal((0f, 0f), (rig.Anim._addTreasuresValueText.color.a, rig.Anim._addTreasuresValueText.outlineColor.a));
        // A pop per kind, a coin sound per kind that carries gold (redstone carries none), one for the total.
        Assert.Equal(3, rig.Sounds.Count(SoundEffects.click));
        Assert.Equal(2, rig.Sounds.Count(SoundEffects.addGoldUI));
        Assert.Equal(1, rig.Sounds.Count(SoundEffects.addRedstoneUI));
        foreach (var type in new[] { CollectibleType.Sapphire, CollectibleType.Redstone, CollectibleType.Diamond })
            Assert.Equal(Vector3.One, rig.Cells[type].Icon!.transform.localScale);

        // Extra time after the claim opens would reveal a late step adding the counter again or
        // repeating the sound for the total.
        rig.Host.RunSeconds(3f);
        Assert.Equal("230", rig.Total);
        Assert.Equal(1, rig.Sounds.Count(SoundEffects.addRedstoneUI));
    }

    /// <summary>
    /// Each row stops at a different stage, since each leaves different work undone. With 40 + 70 +
    /// 160 = 270 to count, the counter reads +0, +40 or +270 when interrupted, while the total is
    /// still 30. Finishing must bring it to 30 + 270 = 300 from any of them.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "+0")]    // icons still popping
    [InlineData(2.0f, "+0")]    // the first nugget in flight
    [InlineData(2.6f, "+40")]   // one landed, the next in flight
    [InlineData(4.5f, "+270")]  // the counter on its way to the total
    public void Finishing_in_the_middle_adds_every_cell_once_and_the_rest_of_the_animation_adds_nothing(float after, string counted)
    {
        var rig = new WebPanelRig(Treasures);
        rig.Tally.AddToCollectibleResults(CollectibleType.Gold1, 30);
        rig.Tally.AddToCollectibleResults(CollectibleType.Sapphire, 40);
        rig.Tally.AddToCollectibleResults(CollectibleType.Pico, 70);
        rig.Tally.AddToCollectibleResults(CollectibleType.Diamond, 160);
        rig.Open();
        rig.Host.RunSeconds(after);
        Assert.Equal(counted, rig.Anim._addTreasuresValueText!.text);
        Assert.Equal("30", rig.Total);
        rig.Anim.FinishNow();
        // The second call checks that finishing again has no effect; a repeated add would give
        // 570.
        rig.Anim.FinishNow();
        Assert.True(rig.Claim.IsOpen);
        Assert.Equal("300", rig.Total);
        // Runs past the time the rest of the animation would have taken, so a step that survived
        // the finish would show up in the total, the counter or the sound count.
        rig.Host.RunSeconds(4f);
        Assert.Equal("300", rig.Total);
        Assert.Equal("+270", rig.Anim._addTreasuresValueText!.text);
        Assert.Equal(1, rig.Sounds.Count(SoundEffects.addRedstoneUI));
        // Redstone is skipped because it was not found that day. The other nuggets must be hidden
        // again even if they were stopped in flight.
        foreach (var cell in rig.Cells.Values.Where(c => c.Type != CollectibleType.Redstone))
            Assert.Equal(Vector3.Zero, cell.GoldNugget!.localScale);
    }

    /// <summary>
    /// Clearing the tally also resets the animation. The nugget's place is noted before the flight
    /// and shown to have changed after it, so the later comparison cannot pass merely because
    /// nothing moved.
    /// </summary>
    [Fact]
    public void Reset_puts_the_nuggets_and_the_counter_back_and_closes_the_claim_for_the_next_day()
    {
        var rig = new WebPanelRig(Treasures);
        var nuggetHome = rig.Cells[CollectibleType.Sapphire].GoldNugget!.localPosition;
        rig.Tally.AddToCollectibleResults(CollectibleType.Sapphire, 40);
        rig.Open();
        Assert.True(rig.Host.RunUntil(() => rig.Claim.IsOpen, 10f));
        Assert.NotEqual(nuggetHome, rig.Cells[CollectibleType.Sapphire].GoldNugget!.localPosition);

        rig.Tally.ClearCollectibleResults(false);
        Assert.Equal(nuggetHome, rig.Cells[CollectibleType.Sapphire].GoldNugget!.localPosition);
        Assert.Equal(rig.Anim._initialAddTextLocalPosition, rig.Anim._addTreasuresValueText!.transform.localPosition);
        Assert.False(rig.Claim.IsOpen);
        Assert.Empty(rig.Anim._animatedObjects);
        Assert.Empty(rig.Tally.Results);
        Assert.Equal(0, rig.Tally.TotalGoldGold);
    }

    /// <summary>
    /// The find is accepted by the tally, and the missing cell is noticed only in InitializeValues,
    /// which is why the log capture starts just before that call. The sapphire, found after it,
    /// still gets its cell, so one missing kind does not stop the rest.
    /// </summary>
    [Fact]
    public void A_kind_without_a_cell_is_logged_and_left_out()
    {
        var rig = new WebPanelRig(CollectibleType.Sapphire);
        rig.Tally.AddToCollectibleResults(CollectibleType.Cartel, 200);
        rig.Tally.AddToCollectibleResults(CollectibleType.Sapphire, 40);
        using var log = Log.Capture();
        rig.Tally.InitializeValues();
        Assert.True(log.Contains("Couldn't find CollectibleResultCell of Type: Cartel"));
        Assert.Equal(new[] { CollectibleType.Sapphire }, rig.Tally.AnimatedCells.Select(c => c.Type));
    }
}
