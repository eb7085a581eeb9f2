/*
 * Tests the mushroom countdown button alone on a bare screen, with a scripted server clock in
 * place of the network. A test queues the replies first, then calls Open, which stores an optional
 * earlier claim, builds services and button, and advances far enough for the first reply to
 * arrive. After that it moves time or focus and reads the state through Shown, the group's alpha
 * and the stored claim time. The last two theories call the static time calculations directly and
 * need no game.
 */
using Quillmere.Platform.Audio;
using System.Numerics;
using Quillmere.Model.Economy;
using Quillmere.Platform.Host;
using Quillmere.Saves;
using Quillmere.Screens.Cover;
using Quillmere.Services;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class MushroomCountdownButtonTests : IDisposable
{
    /// <summary>
    /// The same moment as Iso, in Unix seconds; the two must change together.
    /// </summary>
    private const long Now = 1709280000L;
    private const string Iso = "{\"iso\":\"2024-03-01T08:00:00Z\"}";

    private readonly ScriptedClock _server = new();
    private GameDriver? _driver;
    private MushroomCountdownButton _button = null!;
    private GameServices _services = null!;

    /// <summary>Answers each time request with the next scripted reply, or leaves it unanswered.</summary>
    private sealed class ScriptedClock : IServerClock
    {
        public readonly Queue<ServerTimeReply> Replies = new();
        /// <summary>
        /// Requests made with no reply queued end up here and are not completed, so the button goes
        /// on waiting.
        /// </summary>
        public readonly List<Action<ServerTimeReply>> Unanswered = new();
        public int Requests;

        public void RequestTime(Action<ServerTimeReply> completion)
        {
            Requests++;
            if (Replies.Count > 0)
            {
                var reply = Replies.Dequeue();
                // Posted to the frame loop instead of called at once, so the reply arrives after
                // RequestTime has returned, as one from a network would.
                GameHost.Current!.Post(() => completion(reply));
            }
            else
            {
                Unanswered.Add(completion);
            }
        }
    }

    private void Open(long? lastReceived = null)
    {
        _driver = GameDriver.Start(host =>
        {
            if (lastReceived is { } last)
            {
                PlayerPrefManager.SaveLastReceivedCountdownMushroomTime(last);
            }
            _services = GameServices.Create(host, new GameServiceOptions { ServerClock = _server, AudioSystem = new AudioSystem(new HeadlessAudioBackend()) });
            host.Screens.Register(0, "Countdown", root => _button = CountdownButtonLayout.Build(root, root, Vector2.Zero, _services));
            host.Screens.Load(0);
        });
        // Enough for a posted reply to be handled, but short of the first one-second tick, so
        // tests see the starting value.
        _driver.Advance(0.1f);
    }

    /// <summary>
    /// One text for both states, so a single comparison tells an offered pack from a running
    /// countdown.
    /// </summary>
    private string Shown => _button.CanReceive ? "receive" : _button.CountdownText.Text;

    public void Dispose()
    {
        // Stays null in tests that never call Open.
        _driver?.Dispose();
    }

    [Fact]
    public void TheFirstPackIsOfferedAtOnceAndCollectingStartsEightHours()
    {
        _server.Replies.Enqueue(new ServerTimeReply(true, Iso));
        Open();

        Assert.Equal(1f, _button.Group.Alpha);
        Assert.Equal("receive", Shown);
        // The claim time is stored as soon as the server answers, before the pack is collected.
        Assert.Equal(Now, PlayerPrefManager.LastReceivedCountdownMushroomTime());

        var gold = _services.MushroomManager.GoldMushrooms();
        _button.ReceiveMushroom();
        // The second call must add nothing: the gold rises by 5, not 10.
        _button.ReceiveMushroom();

        Assert.Equal(gold + 5, _services.MushroomManager.GoldMushrooms());
        Assert.Equal("08:00:00", Shown);
        // Two ticks and a little margin: 28800 - 2 = 28798 seconds, which reads 07:59:58.
        _driver!.Advance(2.05f);
        Assert.Equal("07:59:58", Shown);
    }

    [Theory]
    // 7 h 59 min 30 s ago: thirty seconds left
    [InlineData(Now - 28770, "00:00:30", 30f)]
    // exactly eight hours ago: a countdown of zero shows 00:00:00 for one second
    [InlineData(Now - 28800, "00:00:00", 1f)]
    public void CountsDownToTheNextPack(long lastReceived, string first, float untilReceive)
    {
        _server.Replies.Enqueue(new ServerTimeReply(true, Iso));
        Open(lastReceived);

        Assert.Equal(first, Shown);
        // Checks half a second before the expected moment, then half a second after it, so small
        // frame steps do not matter.
        _driver!.Advance(untilReceive - 0.5f);
        Assert.NotEqual("receive", Shown);
        _driver.Advance(1f);
        Assert.Equal("receive", Shown);
    }

    [Fact]
    public void AClaimStoredAheadOfTheServerTimeIsTakenAsClaimedNowNotCountedDownForEver()
    {
        _server.Replies.Enqueue(new ServerTimeReply(true, Iso));
        // stored after a lying server answered 9999-12-31
        Open(253402300799L);

        Assert.Equal("08:00:00", Shown);
        // The stored value is replaced too, so a later start counts from the server's time and not
        // from the far future.
        Assert.Equal(Now, PlayerPrefManager.LastReceivedCountdownMushroomTime());
    }

    [Fact]
    public void APackDueLongAgoIsOfferedImmediately()
    {
        _server.Replies.Enqueue(new ServerTimeReply(true, Iso));
        Open(Now - 3 * 28800);

        Assert.Equal("receive", Shown);
    }

    /// <summary>
    /// The cases are a failed request, valid JSON with an unreadable date, and a body that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "{\"iso\":\"soon\"}")]
    [InlineData(true, "not json")]
    public void WithoutAReadableServerTimeTheButtonStaysHidden(bool succeeded, string? body)
    {
        _server.Replies.Enqueue(new ServerTimeReply(succeeded, body));
        Open();
        var gold = _services.MushroomManager.GoldMushrooms();

        // Calls the handler directly, so the check does not rest on the hidden button being out of
        // reach of a tap.
        _button.ButtonClicked();
        _driver!.Advance(1f);

        Assert.Equal(0f, _button.Group.Alpha);
        Assert.False(_button.CanReceive);
        Assert.Equal(gold, _services.MushroomManager.GoldMushrooms());
        // No claim is stored, so the first pack is still to come once a server time can be read.
        Assert.Equal(-1, PlayerPrefManager.LastReceivedCountdownMushroomTime());
    }

    [Fact]
    public void RegainingFocusResynchronisesWithTheServer()
    {
        _server.Replies.Enqueue(new ServerTimeReply(true, Iso));
        Open();
        _button.ReceiveMushroom();
        _driver!.Advance(1f);

        // an hour away from the game
        _server.Replies.Enqueue(new ServerTimeReply(true, "{\"iso\":\"2024-03-01T09:00:00Z\"}"));
        _driver.Host.SetFocus(false);
        _driver.Host.SetFocus(true);
        // Focus starts a new request, and the button is hidden until its reply arrives.
        Assert.Equal(0f, _button.Group.Alpha);
        _driver.Advance(0.1f);

        Assert.Equal(1f, _button.Group.Alpha);
        // One hour of the eight has passed: 28800 - 3600 = 25200 seconds.
        Assert.Equal(25200, _button.Countdown);
        // the loop already running goes on from the new value at its next tick
        _driver.Advance(1f);
        Assert.Equal("06:59:59", Shown);
    }

    [Fact]
    public void AFailedRequestIsNotRepeatedByTheSameButton()
    {
        _server.Replies.Enqueue(ServerTimeReply.Failed);
        Open();

        _driver!.Host.SetFocus(false);
        _driver.Host.SetFocus(true);
        _driver.Advance(0.1f);

        // Still the one request from opening; after a failure, regaining focus does not ask again.
        Assert.Equal(1, _server.Requests);
    }

    /// <summary>
    /// From one day on, a day count is put in front: 90061 = 86400 + 3600 + 60 + 1 gives
    /// 1.01:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(28800, "08:00:00")]
    [InlineData(90061, "1.01:01:01")]
    public void RemainingTimeReadsAsHoursMinutesSeconds(int seconds, string expected)
    {
        Assert.Equal(expected, MushroomCountdownButton.FormatCountdown(seconds));
    }

    /// <summary>
    /// The result is last + 28800 - server. A pack one second overdue gives -1, and a result too
    /// large for an int is held at int.MaxValue, since wrapping to a negative number would make the
    /// pack look due.
    /// </summary>
    [Theory]
    [InlineData(Now, Now, 28800)]
    [InlineData(Now - 28801, Now, -1)]
    [InlineData(long.MaxValue / 2, Now, int.MaxValue)]
    public void SecondsUntilTheNextPackNeverWrapAround(long last, long server, int expected)
    {
        Assert.Equal(expected, MushroomCountdownButton.SecondsUntilNextPack(last, server));
    }
}
