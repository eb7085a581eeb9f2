/*
 * Tests how TaptapManager decides whether the player may go on: a store build first finds or signs
 * in a user, then the compliance kit is started, and its result code decides whether the callback
 * runs. Other builds start the kit without a store account. Both fakes answer with finished tasks
 * or direct calls, so the whole chain is over when VerifyAntiAddiction returns and the tests need
 * no waiting.
 */
using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Platform.StoreKit;
using Quillmere.Saves;
using Quillmere.Services;

namespace Quillmere.Tests.Services;

public class TaptapManagerTests
{
    /// <summary>
    /// Used when a test passes no store of its own.
    /// </summary>
    private readonly IStoreKit _kit = StoreServices.Kit;

    /// <summary>A store that remembers a user, or signs one in, or fails, as the test says.</summary>
    private sealed class FakeStore(StoreUser? remembered, Func<Task<StoreUser>> login) : IStoreKit
    {
        public bool IsInitialized { get; private set; }

        public int Logins { get; private set; }

        public void Initialize(StoreKitConfig config) => IsInitialized = true;

        public Task<StoreUser?> GetCurrentUserAsync() => Task.FromResult(remembered);

        public Task<StoreUser> LoginAsync()
        {
            // Counted before the login runs, so a failed sign-in counts too.
            Logins++;
            return login();
        }
    }

    /// <summary>A compliance kit that answers every start with the code it is given.</summary>
    private sealed class FakeCompliance(int code) : IAgeCompliance
    {
        private Action<AgeComplianceResult>? _onMessage;

        public List<(bool StoreAccount, string Identifier)> Starts { get; } = new();

        public void Initialize(string clientId, AgeComplianceOptions options, Action<AgeComplianceResult> onMessage, Action<string> onError)
        {
            // Every test that reaches the kit also checks that it is set up with all options off.
            Assert.Equal(AgeComplianceOptions.AllOff, options);
            _onMessage = onMessage;
        }

        public void Startup(bool useStoreAccount, string userIdentifier)
        {
            Starts.Add((useStoreAccount, userIdentifier));
            // Answers from inside Startup. Initialize must have come first, or there is no handler
            // to call.
            _onMessage!(new AgeComplianceResult(code));
        }
    }

    /// <summary>
    /// The save folder has a fresh random name and is never created here, so the analytics find no
    /// earlier saves. By default the manager is built as a non-store package.
    /// </summary>
    private TaptapManager Manager(IAgeCompliance compliance, IStoreKit? store = null, bool isTaptapPackage = false) =>
        new(BackendSettings.None, store ?? _kit, compliance,
            new AnalyticsManager(new MushroomManager(new SaveFiles(Path.Combine(Path.GetTempPath(), "quillmere-none-" + Guid.NewGuid().ToString("N")))), NullCloudObjectStore.Instance, TimeProvider.System), isTaptapPackage);

    /// <summary>
    /// Only 500 runs the callback; 501 and 0 leave the player waiting, with the kit started once in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(501, 0)]
    [InlineData(0, 0)]
    public void OnlyCode500LetsThePlayerIn(int code, int expectedRuns)
    {
        var compliance = new FakeCompliance(code);
        var runs = 0;

        Manager(compliance).VerifyAntiAddiction(() => runs++);

        Assert.Equal(expectedRuns, runs);
        Assert.False(Assert.Single(compliance.Starts).StoreAccount);
    }

    [Fact]
    public void AStoreBuildWithARememberedUserStartsTheKitForThatAccount()
    {
        // The login throws if it is called, so a remembered user must be enough by itself.
        var store = new FakeStore(new StoreUser("obj-42", "玩家"), () => throw new InvalidOperationException("no sign-in expected"));
        var compliance = new FakeCompliance(500);
        var runs = 0;

        Manager(compliance, store, isTaptapPackage: true).VerifyAntiAddiction(() => runs++);

        // The kit gets the user's id, not the display name.
        Assert.Equal((true, "obj-42"), Assert.Single(compliance.Starts));
        Assert.Equal((1, 0), (runs, store.Logins));
    }

    [Fact]
    public void AStoreBuildWithoutAUserSignsInAndLogsAFailedSignIn()
    {
        // The task is already faulted, so the exception surfaces where the manager awaits it.
        var store = new FakeStore(null, () => Task.FromException<StoreUser>(new StoreKitException(7, "cancelled")));
        var compliance = new FakeCompliance(500);
        using var log = Log.Capture();
        var runs = 0;

        Manager(compliance, store, isTaptapPackage: true).VerifyAntiAddiction(() => runs++);

        Assert.Equal(1, store.Logins);
        // A failed sign-in ends the chain: the kit is not started and the callback does not run.
        Assert.Empty(compliance.Starts);
        Assert.Equal(0, runs);
        Assert.Contains(log.Lines, l => l.Text == "当前未登录");
        // The logged text is built from the exception's code, 7, and its message.
        Assert.Contains(log.Lines, l => l.Text == "encounter exception:7 message:cancelled");
    }

    [Fact]
    public void AStoreBuildSignsInAndStartsTheKitForTheNewAccount()
    {
        var store = new FakeStore(null, () => Task.FromResult(new StoreUser("obj-7", "新玩家")));
        var compliance = new FakeCompliance(500);
        using var log = Log.Capture();

        Manager(compliance, store, isTaptapPackage: true).VerifyAntiAddiction(() => { });

        // The id comes from the user that the login returned, as none was remembered.
        Assert.Equal((true, "obj-7"), Assert.Single(compliance.Starts));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("login success:", StringComparison.Ordinal) && l.Text.Contains("obj-7"));
    }
}
