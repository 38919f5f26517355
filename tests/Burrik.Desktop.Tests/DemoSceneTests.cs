/*
 * Loads the demo scene in a headless host, lets it run for a set time, then checks the UI draw
 * list or the effect of a tap. Start does the shared setup, and each test picks how long the scene
 * runs before it looks.
 */
using System.Numerics;
using Burrik.Desktop.Demo;
using Burrik.Desktop.Rendering;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Desktop.Tests;

/// <summary>The demo scene run headless, as the window runs it but without drawing.</summary>
public class DemoSceneTests
{
    /// <summary>
    /// The projector and any audio device are registered before the scene loads, so they are in
    /// place when its objects first run.
    /// </summary>
    private static HeadlessHost Start(float seconds, IAudioDevice? audio = null)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        host.World.SetService<IScreenProjector>(new MainCameraProjector(host.World));
        if (audio != null) host.World.SetService(audio);
        DemoScene.Register(host.World);
        host.World.Scenes.LoadSceneImmediate(DemoScene.Name);
        host.RunSeconds(seconds);
        return host;
    }

    [Fact]
    public void Once_the_panel_is_in_every_overlay_item_lies_in_the_view_or_is_clipped()
    {
        var host = Start(1.5f);
        var list = UIDrawList.Build(host.World);
        var view = new Rect(0, 0, 540, 960);
        string all = "";
        // World-space items come first in the list, so the overlay begins at WorldSpaceCount.
        for (int i = list.WorldSpaceCount; i < list.Count; i++)
        {
            var item = list[i];
            var b = item.ScreenBounds;
            Assert.True(item.hasClip || (view.Contains(b.min) && view.Contains(b.max)), $"{item.graphic.name} at {b} is outside the view");
            // Lines are joined with spaces, so a phrase wrapped over two lines, such as the
            // button's label, can still be found below.
            if (item.text is { } t) foreach (var line in t.lines) all += line.text + " ";
        }
        foreach (var word in new[] { "Ñandú", "Straße", "ça", "¿Qué?", "coração", "perché", "Play sound" })
            Assert.Contains(word, all);
        // At least one radially filled image must be partly or wholly filled by now.
        Assert.Contains(list.Items.ToArray(), i => i.image is { type: ImageType.Filled, fillMethod: FillMethod.Radial360 } img && img.fillAmount > 0f);
    }

    [Fact]
    public void The_sign_is_drawn_where_the_camera_shows_its_world_position()
    {
        var host = Start(0.5f);
        var list = UIDrawList.Build(host.World);
        Assert.True(list.WorldSpaceCount >= 2, "the sign's image and text come first, with the world");
        var sign = list[0];
        // The expected centre comes from the camera, independently of the draw list, and must
        // agree to one decimal.
        var expected = Camera.main!.WorldToScreenPoint(sign.graphic.transform.position);
        Assert.Equal(expected.X, sign.ScreenBounds.center.X, 1);
        Assert.Equal(expected.Y, sign.ScreenBounds.center.Y, 1);
        // The sign hangs at a slight tilt, about -6 degrees, and the list must carry that
        // rotation.
        Assert.InRange(sign.rotation, -7f, -5f);
    }

    [Fact]
    public void Clicking_the_button_plays_a_sound_and_names_it()
    {
        // A silent device still counts its voices, so the test can tell that a sound began without
        // any sound hardware.
        var audio = new SilentAudioDevice();
        var host = Start(1.5f, audio);
        var button = host.World.FindFirstObjectByType<Button>()!;
        var canvas = Canvas.RootOf(button.transform)!;
        var caption = button.gameObject.GetComponent<DemoSoundButton>()!.caption!;

        // The tap goes to the button's centre in screen coordinates, taken through its root
        // canvas, so it passes through the same hit testing as a real pointer.
        host.Tap(canvas.GetScreenRect((RectTransform)button.transform).center);

        Assert.Equal(1, audio.VoiceCount);
        Assert.Equal("Last sound: Coin", caption.text);
    }
}
