/*
 * Checks the amount labels that rise over the digger when something is picked up. Each test builds
 * its own FindsRig, spawns labels through rig.Floating and then steps the rig's host by hand, so
 * nothing moves or fades until a test advances time. The shared thread is currentAnims, which
 * counts a label from the moment it is spawned until it ends or is put away, and the pool under
 * rig.Labels that takes finished labels back.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Collectibles;

public class FloatingCurrencyTests
{
    [Fact]
    public void Ten_coins_in_one_frame_rise_a_tenth_of_a_second_apart()
    {
        var rig = new FindsRig();
        // The step is far shorter than the 0.1 s spacing, because a start can only be noticed at
        // the end of a step.
        const float dt = 0.005f;
        var labels = new List<FloatingCurrency>();
        for (int i = 0; i < 10; i++) labels.Add(rig.Floating.Spawn(5, CurrencyType.GOLD)!);
        // Labels waiting for their turn already count, although they are still fully transparent.
        Assert.Equal(10, rig.Floating.currentAnims);
        Assert.All(labels, l => Assert.Equal(0f, l.alpha));

        var started = new float?[10];
        float t0 = rig.World.Time.Time;
        while (started.Any(s => s == null))
        {
            rig.Host.Step(dt);
            for (int i = 0; i < 10; i++)
                if (started[i] == null && labels[i].alpha > 0f) started[i] = rig.World.Time.Time - t0;
            Assert.True(rig.World.Time.Time - t0 < 3f, "a label never started");
        }

        // Each start is read up to one 0.005 s step late, so a gap may be off by that much; 0.006
        // allows it. Label 3, for example, must start 0.3 s after label 0.
        for (int i = 0; i < 10; i++) Assert.Equal(i * 0.1f, started[i]!.Value - started[0]!.Value, 0.006f);
    }

    [Fact]
    public void A_number_shows_the_plain_amount_over_the_digger_and_rises_to_twice_its_height_then_goes_back_to_the_pool()
    {
        var rig = new FindsRig();
        var digger = rig.Player.transform;
        float h = digger.lossyScale.Y, w = digger.lossyScale.X;

        var label = rig.Floating.Spawn(1250, CurrencyType.REDSTONE)!;

        Assert.Equal("1250", label._text!.text);
        Assert.Same(FindsRig.Art.Value.RedstoneIcon, label._icon!.sprite);
        var p = label.transform.position;
        Assert.Equal(digger.position.Y + h, p.Y, 4);
        Assert.InRange(p.X, digger.position.X - w, digger.position.X + w);
        Assert.Equal(0f, label.alpha);

        rig.Host.Step();
        Assert.Equal(1f, label.alpha, 2);
        // Halfway through the animation the label must be partly faded, neither still opaque nor
        // already gone.
        rig.Host.RunSeconds(rig.Floating._animTime * 0.5f);
        Assert.InRange(label.alpha, 0.05f, 0.95f);
        rig.RunUntil(() => !label.gameObject.activeSelf, 3f, "the end of the rise");
        // The position can still be read after the label is switched off, because it keeps its
        // last place.
        Assert.Equal(2f * h, label.transform.localPosition.Y, 3);
        Assert.Equal(0, rig.Floating.currentAnims);

        // The pool hands the same label out again.
        Assert.Same(label, rig.Floating.Spawn(25, CurrencyType.GOLD));
        Assert.Equal("25", label._text.text);
        Assert.Same(FindsRig.Art.Value.GoldCoin, label._icon.sprite);
    }

    [Fact]
    public void Labels_put_away_before_they_end_give_their_place_back_and_the_count_never_goes_below_zero()
    {
        var rig = new FindsRig();
        rig.Floating.Spawn(1, CurrencyType.GOLD);
        rig.Floating.Spawn(2, CurrencyType.GOLD);
        Assert.Equal(2, rig.Floating.currentAnims);

        // Switching off the parent cuts both rises short, and the count must drop within this
        // call, without a step.
        rig.Labels.gameObject.SetActive(false);
        Assert.Equal(0, rig.Floating.currentAnims);
        rig.Labels.gameObject.SetActive(true);
        Assert.All(rig.Labels.Children, c => Assert.False(c.gameObject.activeSelf));
        // This is longer than a rise, so an end that still fired for a cancelled label would show
        // up as a wrong count.
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, rig.Floating.currentAnims);

        // A fresh label starts at once again.
        var label = rig.Floating.Spawn(3, CurrencyType.GOLD)!;
        rig.Host.Step();
        Assert.True(label.alpha > 0f);
    }

    [Fact]
    public void Without_a_free_label_the_pool_grows()
    {
        var rig = new FindsRig();
        for (int i = 0; i < 30; i++) rig.Floating.Spawn(i, CurrencyType.GOLD);
        Assert.Equal(30, rig.Labels.childCount);
        // At 0.1 s apart the last of 30 labels starts about 2.9 s after the first, so the limit
        // leaves room for its rise.
        rig.RunUntil(() => rig.Floating.currentAnims == 0, 10f, "every label finishing");
        rig.Floating.Spawn(7, CurrencyType.GOLD);
        Assert.Equal(30, rig.Labels.childCount);
    }
}
