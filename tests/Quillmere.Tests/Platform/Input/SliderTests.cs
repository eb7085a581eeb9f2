/*
 * Checks that a Slider's value follows the pointer or code, stays within 0 to 1, and moves the
 * fill and handle with it. One test drags and records the events; the other sets values from code
 * and then disables the slider.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Input;

public class SliderTests
{
    [Fact]
    public void PressingAndDraggingSetTheValueFromThePointerAndReportPressAndReleaseOnce()
    {
        Slider slider = null!;
        var stage = Stage.Build(root => slider = Stage.Place(root, new Slider("Volume"), 540, 960, 800, 60));
        var values = new List<float>();
        var events = new List<string>();
        slider.OnValueChanged += values.Add;
        slider.Pressed += () => events.Add("pressed");
        slider.Released += () => events.Add("released");

        // The slider spans canvas x 140..940.
        stage.Drag(stage.At(340, 960), stage.At(1000, 960), frames: 8);

        // (340 - 140) / 800 = 0.25, set by the press. The drag ends beyond the right edge at 940,
        // so the value is clamped to 1.
        Assert.Equal(0.25f, values[0], 3);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(["pressed", "released"], events);
        Assert.Equal(1f, slider.Fill.FillAmount);
        Assert.Equal(new Vector2(1f, 0.5f), slider.Handle.AnchorMin);
    }

    [Fact]
    public void CodeCanSetTheValueQuietlyAndANonInteractableSliderIgnoresThePointer()
    {
        Slider slider = null!;
        var stage = Stage.Build(root => slider = Stage.Place(root, new Slider("Volume"), 540, 960, 800, 60));
        var changes = 0;
        slider.OnValueChanged += _ => changes++;

        slider.SetValueWithoutNotify(2f);
        Assert.Equal(1f, slider.Value);
        // NaN becomes 0 and raises the single change; the quiet set before it was clamped to 1
        // without one.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, changes);

        slider.Interactable = false;
        // Would give 0.75 if the slider were interactable.
        stage.Tap(stage.At(740, 960));
        Assert.Equal(0f, slider.Value);
    }
}
