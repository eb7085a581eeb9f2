/*
 * Runs one whole path through the platform: a tap on a button starts a routine that fades the
 * cover panel, waits, and loads the next screen. The driver registers two screens, taps the
 * button, and steps time until the second is active.
 */
using System.Collections;
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform;

public class SmokeTests
{
    private sealed class Leaver : Behaviour
    {
        public Button StartButton = null!;
        public int Clicks;

        /// <summary>
        /// Subscribes in Start, not on creation, because StartButton is assigned only after
        /// AddBehaviour has returned.
        /// </summary>
        protected override void Start() => StartButton.OnClick += () => StartRoutine(Leave());

        private IEnumerator Leave()
        {
            Clicks++;
            // Yielding the tween holds the routine until the fade ends; Node is the panel, so the
            // button fades with it.
            yield return Node.FadeTo(0f, 0.5f, Ease.InSine).SetTag("Cover");
            yield return Wait.Seconds(0.2f);
            Host.Screens.Load(1);
        }
    }

    [Fact]
    public void ButtonFadesThenLoadsNextScreen()
    {
        using var driver = GameDriver.Start(host =>
        {
            host.Screens.Register(0, "Cover", root =>
            {
                var panel = root.AddChild(new OpacityGroup("Panel"));
                panel.Stretch();
                var button = panel.AddChild(new Button("StartButton") { Color = Color.FromHex("#C8743A") });
                button.SizeDelta = new Vector2(400, 120);
                panel.AddBehaviour<Leaver>().StartButton = button;
            });
            host.Screens.Register(1, "Game", _ => { });
            host.Screens.Load("Cover");
        });
        driver.Tap("StartButton");
        // Fade and wait take about 0.7 s, well within the 5 s limit.
        driver.AdvanceUntil(() => driver.Host.Screens.ActiveIndex == 1, timeout: 5);
        Assert.Equal("Game", driver.Host.Screens.ActiveName);
    }
}
