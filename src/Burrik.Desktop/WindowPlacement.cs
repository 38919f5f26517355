using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop;

/// <summary>Checks a remembered window against the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window (its top strip) must lie on a monitor to count as reachable.</summary>
    private const int GripWidth = 96;
    private const int GripHeight = 32;

    /// <summary>
    /// A size that is absurd or no longer fits falls back to the default (shrunk to fit the first monitor);
    /// a position whose top strip lies on no monitor is dropped, so the window is centred.
    /// </summary>
    public static WindowSettings Validate(WindowSettings s, IReadOnlyList<MonitorArea> monitors)
    {
        int w = s.Width, h = s.Height;
        bool sizeOk = w >= WindowSettings.MinWidth && h >= WindowSettings.MinHeight && w <= WindowSettings.MaxSide && h <= WindowSettings.MaxSide;
        var primary = monitors.Count > 0 ? monitors[0] : new MonitorArea(0, 0, 1920, 1080);
        if (sizeOk && monitors.Count > 0)
        {
            bool fitsSomewhere = false;
            foreach (var m in monitors) if (w <= m.Width && h <= m.Height) { fitsSomewhere = true; break; }
            sizeOk = fitsSomewhere;
        }
        if (!sizeOk)
        {
            if (w != WindowSettings.DefaultWidth || h != WindowSettings.DefaultHeight)
                Log.Warning($"Saved window size {w}x{h} does not fit; the default is used.");
            (w, h) = DefaultSizeFor(primary);
        }
        int? x = s.X, y = s.Y;
        if (x.HasValue && y.HasValue && !Reachable(x.Value, y.Value, w, monitors))
        {
            Log.Warning($"Saved window position {x},{y} is off every screen; the window is centred.");
            x = y = null;
        }
        if (x.HasValue != y.HasValue) x = y = null;
        return s with { X = x, Y = y, Width = w, Height = h };
    }

    /// <summary>Each monitor cut down to the part of it inside the work area (panels and docks left out).</summary>
    public static List<MonitorArea> WithinWorkArea(IReadOnlyList<MonitorArea> monitors, MonitorArea? workArea)
    {
        var list = new List<MonitorArea>(monitors.Count);
        foreach (var m in monitors)
        {
            if (workArea is not { } w) { list.Add(m); continue; }
            int left = Math.Max(m.X, w.X), top = Math.Max(m.Y, w.Y);
            int right = Math.Min(m.X + m.Width, w.X + w.Width), bottom = Math.Min(m.Y + m.Height, w.Y + w.Height);
            // A monitor the work area misses is kept whole: the published area is the stale one then.
            list.Add(right > left && bottom > top ? new MonitorArea(left, top, right - left, bottom - top) : m);
        }
        return list;
    }

    /// <summary>540 x 960, or the largest 9:16 size that fits 90 % of the monitor's height.</summary>
    public static (int width, int height) DefaultSizeFor(MonitorArea monitor)
    {
        int h = WindowSettings.DefaultHeight, w = WindowSettings.DefaultWidth;
        int maxH = (int)(monitor.Height * 0.9);
        int maxW = (int)(monitor.Width * 0.9);
        if (h > maxH || w > maxW)
        {
            double k = Math.Min(maxH / (double)h, maxW / (double)w);
            h = Math.Max(WindowSettings.MinHeight, (int)(h * k));
            w = Math.Max(WindowSettings.MinWidth, (int)Math.Round(h * 9 / 16.0));
        }
        return (w, h);
    }

    private static bool Reachable(int x, int y, int width, IReadOnlyList<MonitorArea> monitors)
    {
        int gw = Math.Min(GripWidth, width);
        foreach (var m in monitors)
        {
            int ox = Math.Min(x + width, m.X + m.Width) - Math.Max(x, m.X);
            int oy = Math.Min(y + GripHeight, m.Y + m.Height) - Math.Max(y, m.Y);
            if (ox >= gw && oy >= GripHeight / 2) return true;
        }
        return false;
    }
}
