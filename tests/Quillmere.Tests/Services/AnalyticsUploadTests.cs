/*
 * Sends analytics events over HTTP to a local backend and checks the requests as they arrive, and
 * that bad answers do no harm. StartAnalytics joins a REST store, a wallet and an AnalyticsManager
 * in a small host and returns the driver that owns it. Requests finish in the background, so the
 * tests pump the backend until a condition holds before they look at the results.
 */
using System.Text.Json;
using Quillmere.Model.Economy;
using Quillmere.Platform.Host;
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Saves;
using Quillmere.Services;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Services;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters here because
/// SaveFiles.Current is static state shared with the other sessions.
/// </summary>
[Collection(GameSessionCollection.Name)]
public class AnalyticsUploadTests
{
    private static (GameDriver Driver, AnalyticsManager Analytics) StartAnalytics(LocalBackend backend)
    {
        var cloud = new RestCloudObjectStore(backend.Http, backend.Settings);
        // Assigned inside the callback, because the manager needs the host's clock and node tree;
        // Start has to run the callback before it returns.
        AnalyticsManager analytics = null!;
        var driver = GameDriver.Start(host =>
        {
            var wallet = new MushroomManager(SaveFiles.Current);
            analytics = host.PersistentRoot.Add("AnalyticsManager").AddBehaviour(new AnalyticsManager(wallet, cloud, new ClockTimeProvider(host.Clock)));
        });
        return (driver, analytics);
    }

    [Fact]
    public void EachEventIsPostedToItsClassWithTheClientHeadersAndItsFieldsInOrder()
    {
        using var backend = new LocalBackend { Answer = _ => (201, "{\"objectId\":\"x\"}") };
        var (driver, analytics) = StartAnalytics(backend);
        try
        {
            analytics.Load();
            analytics.SaveLevelStartEvent("1-2");

            // Load accounts for the Player and EventEnterGame posts, and the level start for the
            // third.
            Assert.True(backend.PumpUntil(() => backend.Received.Count == 3));
            // Posts may arrive in any order, so they are sorted by path; requests[2] is then the
            // level start.
            var requests = backend.Received.OrderBy(r => r.Path == "/1.1/classes/Player" ? 0 : r.Path == "/1.1/classes/EventEnterGame" ? 1 : 2).ToArray();
            Assert.Equal(new[] { "/1.1/classes/Player", "/1.1/classes/EventEnterGame", "/1.1/classes/EventLevelStart" }, requests.Select(r => r.Path));
            Assert.All(requests, r =>
            {
                Assert.Equal("POST", r.Method);
                Assert.Equal(LocalBackend.ClientId, r.Headers["X-LC-Id"]);
                Assert.Equal(LocalBackend.ClientToken, r.Headers["X-LC-Key"]);
            });
            using var start = JsonDocument.Parse(requests[2].Body);
            Assert.Equal(
                new[] { "user_id", "distribution_store", "platform", "level_id", "mushroom_white", "mushroom_gold" },
                start.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(analytics.UUID(), start.RootElement.GetProperty("user_id").GetString());
            Assert.Equal(500, start.RootElement.GetProperty("mushroom_white").GetInt32());
        }
        finally
        {
            // Runs before the using variables are released, so the driver is gone before its
            // backend.
            driver.Dispose();
        }
    }

    [Fact]
    public void ARefusingOrSilentBackendNeverReachesTheGame()
    {
        // Covers two kinds of failure: an error status for Player, and success with a body that
        // isn't JSON for the rest.
        using var backend = new LocalBackend { Answer = r => r.Path.EndsWith("Player") ? (500, "{\"error\":\"down\"}") : (200, "<garbage") };
        using var log = Log.Capture();
        var (driver, analytics) = StartAnalytics(backend);
        try
        {
            analytics.Load();

            // Waits until the failed post has been logged, so the half second after it is played
            // with the failure already handled.
            Assert.True(backend.PumpUntil(() => log.Lines.Any(line => line.Text.Contains("Player"))));
            driver.Advance(0.5f);
            Assert.NotNull(analytics.UUID());
        }
        finally
        {
            driver.Dispose();
        }
    }
}
