/*
 * Runs GameDriver, which plays the game by node name, over a small two-screen game. Bootstrap
 * registers the screens and loads the first; the tests then tap, type, drag and scroll as a player
 * would. One test walks the successful path through to the removal of the data folder, and the
 * other checks that impossible steps throw with a message naming the reason.
 */
using Quillmere.Platform.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform.Host;

public class GameDriverTests
{
    private static void Bootstrap(GameHost host)
    {
        host.Screens.Register(0, "Cover", root =>
        {
            Stage.Place(root, new InputField("Keyword"), 540, 1700, 800, 120);
            var start = Stage.Place(root, new Button("StartButton"), 540, 960, 400, 150);
            // It shares the start button's centre but is inactive, so it does not cover the button
            // and serves as the "not shown" case.
            Stage.Place(root, new Image("Badge"), 540, 960, 100, 100).Active = false;
            var list = Stage.Place(root, new ScrollView("List"), 540, 500, 600, 400);
            // The content is 2000 high in a 400 high view, which leaves 1600 units to scroll.
            list.Content.SizeDelta = new(0, 2000);
            start.OnClick += () => host.Screens.Load(1);
        });
        host.Screens.Register(1, "Game", _ => { });
        host.Screens.Load(0);
    }

    [Fact]
    public void DrivesTheGameAsAPlayerWouldOnItsOwnDataFolder()
    {
        string folder;
        using (var driver = GameDriver.Start(Bootstrap))
        {
            folder = driver.DataFolder;
            // The static DataFolder.Path points at the driver's own folder while the driver lives.
            Assert.Equal(folder, DataFolder.Path);
            Assert.True(Directory.Exists(folder));

            driver.Tap("Keyword");
            driver.Type("海龟");
            driver.Press(Key.Backspace);
            Assert.Equal("海", driver.Label("Keyword"));

            driver.Drag("List", 0, -150);
            // A normalized position of 1 is the top, so dragging upwards lowers it.
            Assert.True(driver.Find<ScrollView>("List").VerticalNormalizedPosition < 1f);
            // More than enough to undo the drag; the position stops at 1.
            driver.Scroll("List", 10);
            Assert.Equal(1f, driver.Find<ScrollView>("List").VerticalNormalizedPosition, 3);

            driver.Tap("StartButton");
            driver.AdvanceUntil(() => driver.Host.Screens.ActiveName == "Game", timeout: 1);
        }
        // The folder is deleted when the driver is disposed, so its path was kept in a variable
        // outside the using block.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void ExplainsWhyAStepCannotBeDone()
    {
        using var driver = GameDriver.Start(host =>
        {
            Bootstrap(host);
            host.Screens.Register(2, "Covered", root =>
            {
                Stage.Place(root, new Button("Hidden"), 540, 960, 200, 200);
                // Placed after the button and larger, so it is drawn on top and would receive the
                // tap.
                Stage.Place(root, new Image("Sheet"), 540, 960, 600, 600);
            });
        });

        Assert.Contains("not shown", Assert.Throws<InvalidOperationException>(() => driver.Tap("Badge")).Message);
        Assert.Contains("No node named 'Missing'", Assert.Throws<InvalidOperationException>(() => driver.Tap("Missing")).Message);
        Assert.Contains("shows no text", Assert.Throws<InvalidOperationException>(() => driver.Label("StartButton")).Message);
        Assert.Throws<TimeoutException>(() => driver.AdvanceUntil(() => false, timeout: 0.5f));
        Assert.Contains("no text field has the focus", Assert.Throws<InvalidOperationException>(() => driver.Type("钥匙")).Message);

        driver.Host.Screens.Load(2);
        // A screen load takes effect on a later frame, so time must advance before the new nodes
        // can be found.
        driver.Advance(0.1f);
        Assert.Contains("would land on Image 'Sheet'", Assert.Throws<InvalidOperationException>(() => driver.Tap("Hidden")).Message);
    }
}
