/*
 * Drives a Slider with simulated pointer input and with values from code, then checks its value,
 * fill, handle and events. The constructor builds the track, fill and handle and records both
 * events in lists; xUnit makes a new instance for each test, so those lists start empty.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class SliderTests
{
    private readonly UIFixture _ui = new();
    private readonly Slider _slider;
    private readonly Image _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();
    private readonly List<float> _releases = new();

    public SliderTests()
    {
        var track = _ui.Image("Track", Vector2.Zero, new Vector2(400, 60));
        _fill = UIFixture.Rect("Fill", track.transform, Vector2.Zero, new Vector2(400, 60)).gameObject.AddComponent<Image>();
        _fill.type = ImageType.Filled;
        _fill.fillMethod = FillMethod.Horizontal;
        // Keeps the fill out of raycasts, so a press on it lands on the track that carries the
        // slider.
        _fill.raycastTarget = false;
        _handle = UIFixture.Rect("Handle", track.transform, Vector2.Zero, new Vector2(40, 80));
        _slider = track.gameObject.AddComponent<Slider>();
        _slider.fillImage = _fill;
        _slider.handleRect = _handle;
        _slider.onValueChanged.AddListener(_changes.Add);
        _slider.onRelease.AddListener(_releases.Add);
        _ui.Host.Step();
    }

    [Fact]
    public void A_press_sets_the_value_where_it_lands_and_a_drag_follows_the_pointer()
    {
        _ui.Down(new Vector2(100, 0));             // three quarters along a 400-wide track centred at 0
        Assert.Equal(0.75f, _slider.value, 2);
        Assert.Equal(0.75f, _fill.fillAmount, 2);
        Assert.Equal(0.75f, _handle.anchorMin.X, 2);

        _ui.Move(new Vector2(-40, 0));
        // (-100 + 200) / 400 = 0.25. The pointer is still down, so nothing has been released yet.
        _ui.Move(new Vector2(-100, 0));
        Assert.Equal(0.25f, _slider.value, 2);
        Assert.Empty(_releases);

        _ui.Move(new Vector2(-900, 0));             // past the end: clamped
        Assert.Equal(0f, _slider.value);
        _ui.Up();
        // The whole gesture gives one release, carrying the final clamped value.
        Assert.Equal([0f], _releases);
        Assert.Equal(0f, _changes[^1]);
    }

    [Fact]
    public void A_slider_that_takes_no_input_keeps_its_value()
    {
        _slider.SetValueWithoutNotify(0.5f);
        _slider.interactable = false;
        // An active slider would go to (150 + 200) / 400 = 0.875 here, so an unchanged 0.5 proves
        // the tap was ignored.
        _ui.Tap(new Vector2(150, 0));
        Assert.Equal(0.5f, _slider.value);
        Assert.Empty(_changes);
        Assert.Empty(_releases);
    }

    /// <summary>
    /// Finite values are clamped to 0..1, but NaN and positive infinity both become 0; infinity is
    /// not treated as a very large number.
    /// </summary>
    public static TheoryData<float, float> Values => new()
    {
        { 0.3f, 0.3f }, { -2f, 0f }, { 7f, 1f }, { float.NaN, 0f }, { float.PositiveInfinity, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_from_code_are_clamped_and_shown(float given, float shown)
    {
        _slider.value = given;
        Assert.Equal(shown, _slider.value);
        Assert.Equal(shown, _fill.fillAmount);
    }

    [Fact]
    public void Setting_without_notice_tells_no_listener()
    {
        _slider.SetValueWithoutNotify(0.6f);
        Assert.Equal(0.6f, _fill.fillAmount, 3);
        Assert.Empty(_changes);
        // The value is already 0.6, so even the notifying setter has no change to report.
        _slider.value = 0.6f;
        Assert.Empty(_changes);
    }
}
