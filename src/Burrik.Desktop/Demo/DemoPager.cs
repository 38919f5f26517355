using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Desktop.Demo;

/// <summary>Turns its page scroller to the next page every few seconds (back to the first after the last) and lights the dot of the centred page.</summary>
public sealed class DemoPager : Component
{
    public PageScroller? scroller;
    public Image[] dots = Array.Empty<Image>();
    public Color dotOn = Color.White;
    public Color dotOff = Color.Gray;
    public float secondsPerPage = 2.2f;

    private float _time;

    protected override void Start()
    {
        if (scroller != null) scroller.OnPageCentered += (current, _) => Light(current);
        Light(scroller?.CurrentPage ?? 0);
    }

    protected override void Update()
    {
        if (scroller == null || scroller.PageCount == 0 || scroller.IsDragging) { _time = 0f; return; }
        _time += Time.DeltaTime;
        if (_time < secondsPerPage) return;
        _time = 0f;
        scroller.GoToPage(scroller.CurrentPage + 1 >= scroller.PageCount ? 0 : scroller.CurrentPage + 1);
    }

    private void Light(int page)
    {
        for (int i = 0; i < dots.Length; i++) dots[i].color = i == page ? dotOn : dotOff;
    }
}
