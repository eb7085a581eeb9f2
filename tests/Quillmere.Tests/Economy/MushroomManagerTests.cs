/*
 * Checks that MushroomManager keeps its balances, its save file, its change events and its cashier
 * sound in step. Wallet saves chosen balances and opens a manager on them, Watch records both
 * events in the fields, and Saved reads the file back past the manager. A test can thus compare
 * what the manager says with what is on disk and what listeners heard. xUnit creates a new
 * instance for each test case, so the recorded events and the sound count start from nothing.
 */
using Quillmere.Model.Economy;
using Quillmere.Saves;
using Quillmere.Tests.Persistence;

namespace Quillmere.Tests.Economy;

public sealed class MushroomManagerTests : SaveFolderTest
{
    private readonly List<MushroomChange> _changes = [];
    private int _cashierSounds;

    /// <summary>
    /// The data is saved before the manager is created, so the manager starts from these balances
    /// and not from 500, 5 and 0.
    /// </summary>
    private MushroomManager Wallet(int white, int gold, int red)
    {
        FileManager.Save(new MushroomData(white, gold, red), Files);
        return Watch(new MushroomManager(Files));
    }

    /// <summary>
    /// Subscribes after construction, so the lists hold what the test itself causes, in the order
    /// it was raised.
    /// </summary>
    private MushroomManager Watch(MushroomManager wallet)
    {
        wallet.BalanceChanged += _changes.Add;
        wallet.CashierSoundRequested += () => _cashierSounds++;
        return wallet;
    }

    private (int White, int Gold, int Red) Saved()
    {
        var data = FileManager.Load<MushroomData>(Files)!;
        return (data.WhiteMushrooms, data.GoldMushrooms, data.RedMushrooms);
    }

    [Fact]
    public void AFreshInstallHasTheStartingBalancesAndWritesNothingUntilTheFirstChange()
    {
        var wallet = Watch(new MushroomManager(Files));

        Assert.Equal((500, 5, 0), (wallet.WhiteMushrooms(), wallet.GoldMushrooms(), wallet.RedMushrooms()));
        // Starting balances live in memory only; the file appears with the first change, which
        // then stores all three balances.
        Assert.False(File.Exists(Files.PathOf(MushroomData.FileName)));

        wallet.EarnWhiteMushroom(1);
        Assert.Equal((501, 5, 0), Saved());
    }

    /// <summary>
    /// Each row holds a name, the action, the expected white, gold and red balances, the events in
    /// order and the number of cashier sounds, all starting from 9500, 10 and 1. Earning stops at
    /// 9999: 9500 + 999 would be 10499. Spending has no floor at zero: 1 red less 3 gives -2. The
    /// exchange takes 1 gold and adds 600 white, reports gold before white, and sounds once
    /// although two balances change.
    /// </summary>
    public static TheoryData<string, Action<MushroomManager>, (int, int, int), MushroomChange[], int> Operations => new()
    {
        { "earn white to the cap", w => w.EarnWhiteMushroom(999), (9999, 10, 1), [new(MushroomKind.White, 9999, true)], 0 },
        { "spend white", w => w.SpendWhiteMushroom(300), (9200, 10, 1), [new(MushroomKind.White, 9200, true)], 1 },
        { "spend below zero", w => w.SpendRedMushroom(3), (9500, 10, -2), [new(MushroomKind.Red, -2, false)], 1 },
        { "earn gold", w => w.EarnGoldMushroom(9995), (9500, 9999, 1), [new(MushroomKind.Gold, 9999, true)], 0 },
        { "unlock muted", w => w.SpendGoldMushroom(MushroomManager.UnlockPrice, true), (9500, 7, 1), [new(MushroomKind.Gold, 7, true)], 0 },
        { "spend gold with sound", w => w.SpendGoldMushroom(4, false), (9500, 6, 1), [new(MushroomKind.Gold, 6, true)], 1 },
        { "video for white", w => w.WatchAdForWhiteMushroom(), (9999, 10, 1), [new(MushroomKind.White, 9999, true)], 0 },
        { "video for gold", w => w.WatchAdForGoldMushroom(), (9500, 13, 1), [new(MushroomKind.Gold, 13, true)], 0 },
        { "countdown pack", w => w.ReceiveCountdownMushroom(), (9500, 15, 1), [new(MushroomKind.Gold, 15, true)], 0 },
        {
            "exchange", w => w.ExchangeWhiteMushroom(), (9999, 9, 1),
            [new(MushroomKind.Gold, 9, true), new(MushroomKind.White, 9999, true)], 1
        },
        {
            "prize pack", w => w.ReceiveMushroomPack(new MushroomData(white: 100, gold: 1, red: 1)), (9600, 11, 2),
            [new(MushroomKind.White, 9600, true), new(MushroomKind.Gold, 11, true), new(MushroomKind.Red, 2, false)], 0
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperationChangesSavesRedrawsAndSoundsAsPriced(
        string operation, Action<MushroomManager> act, (int, int, int) balances, MushroomChange[] redraws, int sounds)
    {
        // 9500 white is close enough to the cap for +999 and +600 to hit it, yet leaves room for
        // the prize pack's +100 to arrive in full.
        var wallet = Wallet(white: 9500, gold: 10, red: 1);

        act(wallet);

        Assert.Equal(balances, (wallet.WhiteMushrooms(), wallet.GoldMushrooms(), wallet.RedMushrooms()));
        // No test step saves anything, so equal numbers here show that the operation itself wrote
        // the file.
        Assert.Equal(balances, Saved());
        Assert.Equal(redraws, _changes);
        // Assert.True takes a message, so a failure names the operation.
        Assert.True(sounds == _cashierSounds, operation);
    }

    [Fact]
    public void UnlockingWithExactlyThreeGoldLeavesNoneAndIsSilent()
    {
        var wallet = Wallet(white: 0, gold: 3, red: 0);

        // The price equals the whole balance, the edge where 3 - 3 must give 0; the true argument
        // mutes the sound.
        wallet.SpendGoldMushroom(MushroomManager.UnlockPrice, true);

        Assert.Equal(0, wallet.GoldMushrooms());
        Assert.Equal(0, _cashierSounds);
    }

    [Fact]
    public void ExchangingTheLastGoldGivesSixHundredWhite()
    {
        // 120 + 600 = 720 stays below the cap, so the full exchange rate is visible here.
        var wallet = Wallet(white: 120, gold: 1, red: 0);

        wallet.ExchangeWhiteMushroom();

        Assert.Equal((720, 0), (wallet.WhiteMushrooms(), wallet.GoldMushrooms()));
        Assert.Equal(1, _cashierSounds);
    }

    [Fact]
    public void AbsurdAmountsSaturateInsteadOfWrappingAround()
    {
        // A loaded balance is never below zero (see HandEditedSaveTests): the spends themselves run past int.MinValue.
        var wallet = Wallet(white: 9000, gold: 0, red: 0);

        // 9000 + int.MaxValue does not fit in an int; plain addition would turn negative and slip
        // under the cap.
        wallet.EarnWhiteMushroom(int.MaxValue);
        wallet.SpendGoldMushroom(int.MaxValue, true);
        // The first spend ends at -2147483647, one above int.MinValue, so only this second one
        // passes the limit. Red gets there the same way with its final 10.
        wallet.SpendGoldMushroom(int.MaxValue, true);
        wallet.SpendRedMushroom(int.MaxValue);
        wallet.SpendRedMushroom(10);

        Assert.Equal((9999, int.MinValue, int.MinValue), Saved());
    }

    [Fact]
    public void RenderRequestsCarryTheCurrentBalances()
    {
        // Three different balances, so an event carrying the wrong kind's number would show. White
        // and gold pass on the flag they are given, while red takes none and reports false.
        var wallet = Wallet(white: 7, gold: 8, red: 9);

        wallet.RenderWhiteMushroom(false);
        wallet.RenderGoldMushroom(true);
        wallet.RenderRedMushroom();

        Assert.Equal([new(MushroomKind.White, 7, false), new(MushroomKind.Gold, 8, true), new(MushroomKind.Red, 9, false)], _changes);
    }

    [Fact]
    public void ADamagedWalletFileStartsFromTheInitialBalancesAndIsKeptAside()
    {
        File.WriteAllText(Files.PathOf(MushroomData.FileName), "garbage");
        using var log = Quillmere.Platform.Log.Log.Capture();

        var wallet = new MushroomManager(Files);

        Assert.Equal((500, 5, 0), (wallet.WhiteMushrooms(), wallet.GoldMushrooms(), wallet.RedMushrooms()));
        // The unreadable file is kept under a name containing ".corrupt-", so its content is not
        // lost when defaults take over.
        Assert.Single(Directory.GetFiles(Folder.Path, "*.corrupt-*"));
    }
}
