/*
 * Gives the UI tests a world they can drive by touch. The building helpers put rectangles, images
 * and buttons under one canvas; the pointer helpers turn a canvas point into screen pixels, hand
 * it to the input and step one frame, so the result can be checked as soon as they return.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

/// <summary>
/// A headless world with a 540 × 960 view (scale 0.5 of the 1080 × 1920 canvas), one canvas and an event
/// system. Positions given to the helpers are canvas units from the canvas centre.
/// </summary>
internal sealed class UIFixture
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public EventSystem Events { get; }

    public UIFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = Canvas.Create("Canvas");
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public RectTransform Root => (RectTransform)Canvas.transform;

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Without a parent the image goes directly under the canvas root.
    /// </summary>
    public Image Image(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Rect(name, parent ?? Root, position, size).gameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var img = Image(name, position, size, parent);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixels of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Down(Vector2 canvasPoint) { Host.TouchDown(Screen(canvasPoint)); Host.Step(); }
    public void Up() { Host.TouchUp(); Host.Step(); }
    /// <summary>
    /// Makes the same calls as Down, so it is a move only while a touch is held: call Down before
    /// it and Up after it.
    /// </summary>
    public void Move(Vector2 canvasPoint) { Host.TouchDown(Screen(canvasPoint)); Host.Step(); }
    /// <summary>
    /// Press and release fall in two separate frames, as Down and Up step the host once each.
    /// </summary>
    public void Tap(Vector2 canvasPoint) { Down(canvasPoint); Up(); }
    public void Hover(Vector2 canvasPoint) { Host.World.Input.SetPointer(Screen(canvasPoint), false); Host.Step(); }
}
