/*
 * Runs the whole game up to its cover and checks the timed mushroom pack there, from the request
 * for the server's time to the dialog that pays out. Each test builds a session through Start,
 * which stores consent and, if given, an earlier claim, then reads the result from shown nodes,
 * the gold count and the saved claim time. The session's backend answers from a clock that moves
 * with the game's own, so advancing the driver also ages the server's time.
 */
using Quillmere.Platform.Nodes;
using Quillmere.Saves;
using Quillmere.Screens.Cover;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class CountdownOnCoverTests
{
    /// <summary>
    /// Must match the default ServerNow of GameSession, 2024-03-01 08:00:00 UTC, because the claim
    /// times below are worked out from it.
    /// </summary>
    private static readonly long ServerStart = new DateTimeOffset(2024, 3, 1, 8, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// The claim is written as session progress, which runs before the game boots, so the button
    /// finds it when it opens. The half second lets the server's reply arrive.
    /// </summary>
    private static GameSession Start(bool reachable, long? lastReceived = null)
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, () =>
        {
            if (lastReceived is { } last)
            {
                PlayerPrefManager.SaveLastReceivedCountdownMushroomTime(last);
            }
        })
        { ServerReachable = reachable };
        game.Start();
        game.Driver.Advance(0.5f);
        return game;
    }

    private static float Opacity(GameSession game) => game.Driver.Find<OpacityGroup>("MushroomCountdownButton").Alpha;

    [Fact]
    public void TheCoverAsksTheBackendForTheTimeWithTheClientHeaders()
    {
        using var game = Start(reachable: true);

        // Analytics go to the recording object store, not through Http, so the time request is the
        // one entry expected here.
        var request = Assert.Single(game.Http.Requests);
        Assert.Equal(("GET", "https://backend.quillmere.test/1.1/date"), (request.Method, request.Url));
        Assert.Contains(new KeyValuePair<string, string>("X-LC-Id", GameSession.ClientId), request.Headers);
        Assert.Contains(new KeyValuePair<string, string>("X-LC-Key", GameSession.ClientToken), request.Headers);
    }

    [Fact]
    public void TheFirstPackIsCollectedThroughItsDialog()
    {
        using var game = Start(reachable: true);
        var driver = game.Driver;
        Assert.True(driver.IsShown("ReceiveText"));
        var gold = game.Services.MushroomManager.GoldMushrooms();

        driver.Tap("CountdownButton");
        driver.AdvanceUntil(() => driver.Label("DialogText").Contains("得到了 5 个金蘑菇"), timeout: 5);
        driver.Advance(3f);
        driver.Tap("DialogHButton0");
        driver.Advance(1f);

        Assert.Equal(gold + 5, game.Services.MushroomManager.GoldMushrooms());
        Assert.Equal(ServerStart, PlayerPrefManager.LastReceivedCountdownMushroomTime());
        // The countdown has been running during the dialog, at most about nine seconds, so only
        // the tens digit is fixed: 07:59:50 to 07:59:59.
        Assert.StartsWith("07:59:5", driver.Label("CountdownText"));
        Assert.False(driver.IsShown("Dialog"));
    }

    [Fact]
    public void AlmostEightHoursAfterTheLastPackTheCoverCountsDownToTheNext()
    {
        // The next pack is due at last claim plus interval, which leaves 60 seconds here.
        using var game = Start(reachable: true, lastReceived: ServerStart - MushroomCountdownButton.ReceiveMushroomInterval + 60);

        Assert.Equal(1f, Opacity(game));
        Assert.Equal("00:01:00", game.Driver.Label("CountdownText"));
        Assert.False(game.Driver.IsShown("ReceiveText"));

        // Together with the half second spent in Start this passes the 60 seconds with some
        // margin.
        game.Driver.Advance(61f);
        Assert.True(game.Driver.IsShown("ReceiveText"));
        Assert.False(game.Driver.IsShown("CountdownText"));
    }

    [Fact]
    public void AnUnreachableServerHidesThePackAndTapsDoNothing()
    {
        using var game = Start(reachable: false);
        var gold = game.Services.MushroomManager.GoldMushrooms();

        game.Driver.Tap("CountdownButton");
        game.Driver.Advance(1f);

        Assert.Equal(0f, Opacity(game));
        Assert.False(game.Driver.IsShown("ReceiveText"));
        Assert.False(game.Driver.IsShown("Dialog"));
        Assert.Equal(gold, game.Services.MushroomManager.GoldMushrooms());
        Assert.Equal(PlayerPrefManager.NoCountdownMushroomTime, PlayerPrefManager.LastReceivedCountdownMushroomTime());
    }
}
