/*
 * Checks when a Button turns a press and release into a click. Pointer events are fed to the
 * host's input and a frame is run before the result is read. One test follows a normal tap,
 * including the shrinking while pressed, and the other tries situations that must not click.
 */
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Input;

public class ButtonTests
{
    [Fact]
    public void ATapClicksOnceAndThePressShrinksTheButtonUntilRelease()
    {
        Button button = null!;
        var stage = Stage.Build(root => button = Stage.Place(root, new Button("Ok"), 540, 960, 200, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Host.Input.PointerDown(stage.At(540, 960));
        stage.Host.Frame();
        Assert.True(button.IsPressed);
        // A pressed button is drawn at 95 percent: 200 becomes 190. The click has to wait for the
        // release.
        Assert.Equal(190f, button.WindowRect.Width, 2);
        Assert.Equal(0, clicks);

        stage.Host.Input.PointerUp(stage.At(540, 960));
        stage.Host.Frame();
        Assert.False(button.IsPressed);
        Assert.Equal(200f, button.WindowRect.Width, 2);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each string selects a branch of the switch below, and all of them share the final assertion
    /// of zero clicks.
    /// </summary>
    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("dragged in a scroll view")]
    [InlineData("not interactable")]
    [InlineData("hidden before release")]
    public void NoClickWhen(string situation)
    {
        Button button = null!;
        ScrollView list = null!;
        var stage = Stage.Build(root =>
        {
            list = Stage.Place(root, new ScrollView("List"), 540, 960, 800, 800);
            // Content taller than the 800 high view gives the list something to scroll, so a drag
            // can be taken over by it.
            list.Content.SizeDelta = new(0, 3000);
            button = Stage.Place(list.Content, new Button("Row"), 400, 100, 300, 100);
        });
        var clicks = 0;
        button.OnClick += () => clicks++;
        var center = button.LocalToWindow(button.Rect.Center);

        switch (situation)
        {
            case "released elsewhere":
                stage.Host.Input.PointerDown(center);
                // Outside both the button and the list, which spans x 140 to 940.
                stage.Host.Input.PointerUp(stage.At(50, 50));
                stage.Host.Frame();
                break;
            case "dragged in a scroll view":
                stage.Drag(center, center + new System.Numerics.Vector2(0, -200));
                // Once the list takes the drag, the button loses its press, so the release at the
                // end cannot click.
                Assert.False(button.IsPressed);
                break;
            case "not interactable":
                button.Interactable = false;
                stage.Tap(center);
                break;
            case "hidden before release":
                stage.Host.Input.PointerDown(center);
                stage.Host.Frame();
                // Hidden between press and release, with the release at the very point where the
                // press began.
                button.Active = false;
                stage.Host.Input.PointerUp(center);
                stage.Host.Frame();
                break;
        }

        Assert.Equal(0, clicks);
    }
}
