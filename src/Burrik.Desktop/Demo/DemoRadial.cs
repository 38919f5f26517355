using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Desktop.Demo;

/// <summary>Sweeps a filled image from empty to full over and over, with the percentage in a label.</summary>
public sealed class DemoRadial : Component
{
    public Image? fill;
    public Text? label;
    public float secondsPerSweep = 3f;

    // Made once, so the label changes without building strings each frame.
    private static readonly string[] Percent = MakePercent();
    private float _time;

    protected override void Update()
    {
        if (fill == null) return;
        _time = (_time + Time.DeltaTime) % MathF.Max(0.1f, secondsPerSweep);
        float amount = _time / MathF.Max(0.1f, secondsPerSweep);
        fill.fillAmount = amount;
        if (label != null) label.text = Percent[Math.Clamp((int)(amount * 100f), 0, 100)];
    }

    private static string[] MakePercent()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = i + "%";
        return p;
    }
}
