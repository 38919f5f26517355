/*
 * Holds that ten labelled buttons, once warm, take pointer input and rebuild their draw list
 * without allocating on the heap. The same forty frames run twice, first to warm up and then
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class UIFrameAllocationTests
{
    [Fact]
    public void A_warm_UI_frame_with_hovering_presses_and_clicks_allocates_nothing()
    {
        var ui = new UIFixture();
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            var b = ui.Button("Button" + i, new Vector2(0, i * 150 - 700), new Vector2(300, 120));
            b.onClick.AddListener(() => clicks++);
            var label = UIFixture.Rect("Label", b.transform, Vector2.Zero, new Vector2(280, 100)).gameObject.AddComponent<Text>();
            label.text = "Button " + i;
        }
        var at = ui.Screen(new Vector2(0, -700));
        // Repeats every four frames: press, move while held, release, hover. The offsets of a few
        // pixels keep the pointer on the first button.
        void Frame(int i)
        {
            if (i % 4 == 0) ui.Host.TouchDown(at + new Vector2(i % 7, 0));
            else if (i % 4 == 2) ui.Host.TouchUp();
            else ui.World.Input.SetPointer(at + new Vector2(0, i % 3), ui.World.Input.touchCount > 0);
            ui.Host.Step();
            UIDrawList.Build(ui.World);
        }
        for (int i = 0; i < 40; i++) Frame(i);
        int warmClicks = clicks;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured frames really clicked, as idle frames would prove little.
        Assert.True(clicks > warmClicks);
        Assert.Equal(0, allocated);
    }
}
