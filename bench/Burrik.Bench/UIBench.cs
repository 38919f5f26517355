/*
 * Builds one UI scene in a headless host, then times three separate costs on it. Setup creates the
 * canvases and the best-fit label, steps the host once and then builds the draw list that
 * RebuildDrawList reuses. PointerOverUI and RelayoutBestFitLabel advance the _frame counter to
 * vary their input from call to call. Each benchmark returns a result, so its work cannot be
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Bench;

/// <summary>
/// A results-screen-sized UI: three canvases, 200 images of every kind and 100 labels, some clipped and
/// faded. Measures the per-frame draw-list rebuild, the pointer-over test and a label relayout.
/// </summary>
[MemoryDiagnoser]
public class UIBench
{
    private HeadlessHost _host = null!;
    private UIDrawList _list = null!;
    private EventSystem _events = null!;
    private Text _label = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var sprite = Sprite.Create(new Texture2D(64, 64));
        for (int c = 0; c < 3; c++)
        {
            var canvas = Canvas.Create("Canvas" + c, sortingOrder: c);
            var window = Rect("Window", canvas.transform, Vector2.Zero, new Vector2(900, 1600));
            window.gameObject.AddComponent<RectMask2D>();
            window.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            // 67 images on each of 3 canvases make 201, and the even indices give 34 labels each,
            // 102 in all.
            for (int i = 0; i < 67; i++)
            {
                // Six columns 150 apart and rows 140 apart: i = 66 lands in column 0 of row 11, at
                // (-400, 790).
                var img = Rect("Image" + i, window, new Vector2((i % 6) * 150 - 400, (i / 6) * 140 - 750), new Vector2(140, 120)).gameObject.AddComponent<Image>();
                img.sprite = sprite;
                // Type and fill method both come from i % 3, so they change together and only
                // three pairings occur.
                img.type = (ImageType)(i % 3);
                img.fillMethod = (FillMethod)(i % 3);
                img.fillAmount = 0.6f;
                img.border = new Vector4(8, 8, 8, 8);
                if (i % 2 == 0)
                {
                    var t = Rect("Label", img.transform, Vector2.Zero, new Vector2(130, 100)).gameObject.AddComponent<Text>();
                    t.text = "Gold " + i * 37;
                    t.fontSize = 32;
                    t.alignment = TextAnchor.MiddleCenter;
                }
            }
        }
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
        _label = Rect("Story", Canvas.Create("Story", 9).transform, Vector2.Zero, new Vector2(800, 400)).gameObject.AddComponent<Text>();
        _label.resizeTextForBestFit = true;
        _host.Step();
        _list = UIDrawList.Build(_host.World);
    }

    /// <summary>
    /// Passing rect: true goes with the cast, which needs the new object's transform to be a
    /// RectTransform.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    [Benchmark]
    public int RebuildDrawList()
    {
        _list.Rebuild();
        return _list.Count;
    }

    [Benchmark]
    public bool PointerOverUI()
    {
        _frame++;
        // The point moves each call and wraps inside 540 by 960: call 138 gives y = 966 % 960 = 6.
        _host.World.Input.SetPointer(new Vector2(_frame % 540, (_frame * 7) % 960), false);
        return _events.IsPointerOverGameObject();
    }

    [Benchmark]
    public int RelayoutBestFitLabel()
    {
        _frame++;
        // Alternating two texts means every call assigns a string that differs from the previous
        // one.
        _label.text = (_frame & 1) == 0
            ? "The digger found an old coin buried deep under the red clay, next to a broken lantern."
            : "A great find! The museum will want to see this one. Take it back to the surface.";
        _label.EnsureLayout();
        return _label.lines.Length;
    }
}
