/*
 * Drags sliders with the scripted pointer and checks the value, the range limits and the release
 * event. The constructor places one horizontal slider and journals its events in order, and xUnit
 * makes a new instance for each test, so neither the value nor the journal carries over. The
 * pointer maps to a value along the handle's travel, which is the slider's length less the handle.
 */
using System.Numerics;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly UiFixture _f = new();
    private readonly Slider _slider;
    private readonly List<string> _journal = [];

    public SliderTests()
    {
        // 400 wide with a 40 handle: 360 px of travel from x = 120 to x = 480.
        _slider = UiFixture.Box(_f.Canvas().SceneObject, "Blade", 100f, 100f, 400f, 40f).AddComponent<Slider>();
        _slider.ValueChanged += v => _journal.Add($"value {v:0.###}");
        _slider.Released += () => _journal.Add("released");
    }

    [Fact]
    public void Drag_SetsTheValueFromThePointer_AndReleaseFiresOnce()
    {
        // (210 - 120) / 360 = 0.25, and x = 390 gives 0.75. The drag goes on at y = 500, well off
        // the slider, because the press captured it; the release at the same point changes no
        // value, so it adds no third value entry.
        _f.Press(new Vector2(210f, 120f));
        _f.Move(new Vector2(390f, 500f));
        _f.Release(new Vector2(390f, 500f));

        Assert.Equal(["value 0.25", "value 0.75", "released"], _journal);
        Assert.Equal(0.75f, _slider.Value, 4);
        Assert.False(_slider.IsPressed);
    }

    [Fact]
    public void Drag_PastEitherEnd_StopsAtTheRange()
    {
        _slider.MinValue = -1f;
        _slider.MaxValue = 1f;

        _f.Press(new Vector2(300f, 120f));
        _f.Move(new Vector2(2000f, 120f));
        float high = _slider.Value;
        _f.Move(new Vector2(-50f, 120f));
        float low = _slider.Value;
        _f.Release(new Vector2(-50f, 120f));

        Assert.Equal(1f, high);
        Assert.Equal(-1f, low);
    }

    [Fact]
    public void ValueSetByCode_IsClampedToTheRange_AndANumberThatIsNotOneCountsAsTheMinimum()
    {
        // The range is still the default 0 to 1, so 7 becomes 1 and NaN becomes 0.
        _slider.Value = 7f;
        float clamped = _slider.Value;
        _slider.Value = float.NaN;

        Assert.Equal(1f, clamped);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void VerticalSlider_HasItsMinimumAtTheBottom()
    {
        var slider = UiFixture.Box(_f.Canvas("Side", 1).SceneObject, "Vertical", 600f, 100f, 40f, 400f).AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;

        // Travel runs up from y = 480 to y = 120, so y = 390 gives (480 - 390) / 360 = 0.25.
        _f.Press(new Vector2(620f, 390f));
        _f.Release(new Vector2(620f, 390f));

        Assert.Equal(0.25f, slider.Value, 4);
    }

    [Fact]
    public void HidingTheSliderMidDrag_FiresRelease_SoItsRestHandlerRuns()
    {
        // Runs after the constructor's handler, so the journal ends with "released" and then the
        // value change to 0.5, which puts the release second from the end.
        _slider.Released += () => _slider.Value = 0.5f;

        _f.Press(new Vector2(480f, 120f));
        _slider.SceneObject.SetActive(false);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(0.5f, _slider.Value);
        Assert.Equal("released", _journal[^2]);
    }
}
