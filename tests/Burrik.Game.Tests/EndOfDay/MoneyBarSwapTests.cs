/*
 * Checks the component that carries the money bar between two placeholder rectangles, the default
 * one at the left edge and the store one at the right. Rig builds a canvas with the bar, both
 * placeholders and a backdrop; the tests then step frames and read anchors, positions and running
 * sequences. On the way to the store the bar slides out past its own edge, changes anchors while
 * out of sight and slides in from the other side. A request to go back first completes the move
 * that is still running.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class MoneyBarSwapTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly TopUIMoneyPositionSwap Swap;
        public readonly RectTransform Bar, Default, Store;
        public readonly PopupCanvasGroup Backdrop;

        public Rig(Vector2 defaultPivot)
        {
            var canvas = Canvas.Create("Top", world: Host.World);
            Default = Place("Default", canvas, new Vector2(0, 1), defaultPivot, new Vector2(340, -90));
            Store = Place("Store", canvas, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-480, -90));
            Bar = Place("Bar", canvas, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(340, -90));
            var bd = new GameObject("Backdrop", canvas.transform, rect: true);
            var cg = bd.AddComponent<CanvasGroup>();
            Backdrop = bd.AddComponent<PopupCanvasGroup>();
            Backdrop.canvasGroup = cg;
            // The fields are filled after the component was added to an active object, so both
            // tests using this rig pass a pivot that is already centred and do not depend on the
            // recentring.
            Swap = Bar.gameObject.AddComponent<TopUIMoneyPositionSwap>();
            Swap._rect = Bar;
            Swap._defaultRect = Default;
            Swap._storeRect = Store;
            Swap._bgCG = Backdrop;
            Swap._hideDuration = 0.25f;
            Swap._delayToAppear = 0.1f;
        }

        private static RectTransform Place(string name, Canvas c, Vector2 anchor, Vector2 pivot, Vector2 pos)
        {
            var rt = (RectTransform)new GameObject(name, c.transform, rect: true).transform;
            // With both anchors on one point, anchoredPosition is the pivot's offset from that
            // point: an anchor at the right edge and x -480 put the centre 480 units inside it.
            rt.anchorMin = rt.anchorMax = anchor;
            rt.pivot = pivot;
            rt.sizeDelta = new Vector2(620, 120);
            rt.anchoredPosition = pos;
            return rt;
        }
    }

    [Fact]
    public void The_placeholders_get_a_centred_pivot_without_moving()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Top", world: host.World);
        var holder = new GameObject("Holder", canvas.transform, rect: true);
        // The holder stays inactive until _defaultRect is set, because the recentring happens when
        // the component comes alive.
        holder.SetActive(false);
        var rt = (RectTransform)new GameObject("Default", canvas.transform, rect: true).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(600, 100);
        rt.anchoredPosition = new Vector2(30, -40);
        var before = new Vector3[4];
        rt.GetWorldCorners(before);

        var swap = holder.AddComponent<TopUIMoneyPositionSwap>();
        swap._defaultRect = rt;
        holder.SetActive(true);

        var after = new Vector3[4];
        rt.GetWorldCorners(after);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.pivot);
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 1e-3f);
        // Moving the pivot from the top-left corner to the centre of a 600 by 100 rectangle shifts
        // the position by (300, -50): 30 + 300 = 330 and -40 - 50 = -90.
        Assert.Equal(new Vector2(330, -90), rt.anchoredPosition);
    }

    [Fact]
    public void To_the_store_it_slides_out_mirrored_takes_the_store_anchors_and_slides_in()
    {
        var r = new Rig(new Vector2(0.5f, 0.5f));
        r.Swap.MoveToStorePosition();
        Assert.True(r.Backdrop.IsOpen);
        // Out to the mirrored side of the left edge, seen frame by frame until the anchors switch.
        float lowest = float.MaxValue;
        // The anchors are switched in one go and not tweened, so an exact comparison with 0 marks
        // the moment of the change.
        while (r.Bar.anchorMin.X == 0f)
        {
            lowest = MathF.Min(lowest, r.Bar.anchoredPosition.X);
            r.Host.Step();
        }
        // The frame that reaches -340 also runs the switch, so the last one seen is just short of it.
        Assert.InRange(lowest, -340.01f, -320f);
        Assert.Equal(new Vector2(1, 1), r.Bar.anchorMin);
        // Mirrored again on the new side: x is now +480 from the right edge, and with a half width
        // of 310 the bar starts 170 units outside the view.
        Assert.True(Math.Abs(480f - r.Bar.anchoredPosition.X) < 0.1f, $"x {r.Bar.anchoredPosition.X} anchors {r.Bar.anchorMin}");
        r.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(-480, -90), r.Bar.anchoredPosition);
        Assert.False(r.Host.World.Tweens.IsTweening(TopUIMoneyPositionSwap.TO_STORE_SEQUENCE_ID));
    }

    [Fact]
    public void Going_back_mid_way_finishes_the_way_to_the_store_first()
    {
        var r = new Rig(new Vector2(0.5f, 0.5f));
        r.Swap.MoveToStorePosition();
        // 0.1 seconds is less than the 0.25 of the hide, so the bar is still on its way out when
        // it is called back.
        r.Host.RunSeconds(0.1f);
        r.Swap.MoveToDefaultPosition();
        // No frame has run since the call, so the jump to the store position happens inside
        // MoveToDefaultPosition itself.
        Assert.Equal(new Vector2(-480, -90), r.Bar.anchoredPosition);
        Assert.Equal(new Vector2(1, 1), r.Bar.anchorMin);
        Assert.True(r.Host.World.Tweens.IsTweening(TopUIMoneyPositionSwap.TO_DEFAULT_SEQUENCE_ID));
        r.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(0, 1), r.Bar.anchorMin);
        Assert.Equal(new Vector2(340, -90), r.Bar.anchoredPosition);
        Assert.False(r.Backdrop.IsOpen);
    }
}
