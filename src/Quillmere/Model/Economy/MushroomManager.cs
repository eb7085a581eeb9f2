using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Model.Economy;

/// <summary>
/// The wallet: the only place that changes the three balances. Every change is saved at once and announced
/// through <see cref="BalanceChanged"/> so the top bar can redraw. It never refuses: callers check balances first.
/// </summary>
public sealed class MushroomManager
{
    public const int BuyHintPrice = 300;
    public const int BuyPicturePrice = 300;
    public const int WatchAdEarningWhiteMushroom = 999;
    public const int WatchAdEarningGoldMushroom = 3;
    public const int CountdownMushrooms = 5;
    public const int ExchangeWhiteMushroomPrice = 600;
    public const int UnlockPrice = 3;
    public const int MaxMushroomAmount = 9999;
    public const int UnlockUndergroundLinkPrice = 1;

    private readonly SaveFiles _files;

    /// <summary>The current balances.</summary>
    public MushroomData data;

    /// <summary>Builds a wallet on these save files and loads it.</summary>
    public MushroomManager(SaveFiles files)
    {
        _files = files;
        data = FileManager.Load<MushroomData>(files) ?? MushroomData.Initial();
        ClampLoadedBalances();
    }

    // A hand-edited save may hold a debt or more than the wallet can show: read it as the nearest possible balance.
    private void ClampLoadedBalances()
    {
        var loaded = data.ToString();
        var (white, gold, red) = (data.WhiteMushrooms, data.GoldMushrooms, data.RedMushrooms);
        data.WhiteMushrooms = Math.Clamp(white, 0, MaxMushroomAmount);
        data.GoldMushrooms = Math.Clamp(gold, 0, MaxMushroomAmount);
        data.RedMushrooms = Math.Clamp(red, 0, MaxMushroomAmount);
        if ((white, gold, red) != (data.WhiteMushrooms, data.GoldMushrooms, data.RedMushrooms))
        {
            Log.Error($"The wallet save holds balances out of 0..{MaxMushroomAmount} ({loaded}); they are read as {data}");
        }
    }

    /// <summary>A balance to redraw: raised after every change, and by the Render methods.</summary>
    public event Action<MushroomChange>? BalanceChanged;

    /// <summary>The cashier sound of a purchase is due.</summary>
    public event Action? CashierSoundRequested;

    public int WhiteMushrooms() => data.WhiteMushrooms;

    public int GoldMushrooms() => data.GoldMushrooms;

    public int RedMushrooms() => data.RedMushrooms;

    public void SpendWhiteMushroom(int amount)
    {
        data.WhiteMushrooms = Subtract(data.WhiteMushrooms, amount);
        RenderWhiteMushroom(true);
        Save();
        CashierSoundRequested?.Invoke();
    }

    /// <summary>
    /// A purchase whose record saves the wallet with it (see LevelDataManager.PayAndBuyHint): the balance and the
    /// sound change now, the file with the purchase.
    /// </summary>
    public void SpendWhiteMushroomWithoutSaving(int amount)
    {
        data.WhiteMushrooms = Subtract(data.WhiteMushrooms, amount);
        RenderWhiteMushroom(true);
        CashierSoundRequested?.Invoke();
    }

    /// <summary>
    /// Adds white mushrooms and saves. Mushrooms credited ahead (by a keyword's submission) are shown by this
    /// call instead of credited twice: the reveal that ends with it only draws what is already stored.
    /// </summary>
    public void EarnWhiteMushroom(int amount)
    {
        var ahead = Math.Clamp(amount, 0, CreditedAheadWhiteMushrooms);
        CreditedAheadWhiteMushrooms -= ahead;
        if (amount - ahead != 0 || ahead == 0)
        {
            data.WhiteMushrooms = AddCapped(data.WhiteMushrooms, amount - ahead);
            Save();
        }
        RenderWhiteMushroom(true);
    }

    /// <summary>White mushrooms in the balance whose reveal has not shown them yet.</summary>
    public int CreditedAheadWhiteMushrooms { get; private set; }

    /// <summary>
    /// Adds white mushrooms to the balance without saving or drawing them: the caller saves the balance with the
    /// record that earned them, and the reveal's <see cref="EarnWhiteMushroom"/> shows them later.
    /// </summary>
    public void CreditWhiteMushroomAhead(int amount)
    {
        data.WhiteMushrooms = AddCapped(data.WhiteMushrooms, amount);
        CreditedAheadWhiteMushrooms += Math.Max(0, amount);
    }

    public void SpendGoldMushroom(int amount, bool shouldMuteSE)
    {
        data.GoldMushrooms = Subtract(data.GoldMushrooms, amount);
        RenderGoldMushroom(true);
        Save();
        if (!shouldMuteSE)
        {
            CashierSoundRequested?.Invoke();
        }
    }

    public void EarnGoldMushroom(int amount)
    {
        data.GoldMushrooms = AddCapped(data.GoldMushrooms, amount);
        RenderGoldMushroom(true);
        Save();
    }

    public void SpendRedMushroom(int amount)
    {
        data.RedMushrooms = Subtract(data.RedMushrooms, amount);
        RenderRedMushroom();
        Save();
        CashierSoundRequested?.Invoke();
    }

    /// <summary>Adds a prize's three amounts, each capped at <see cref="MaxMushroomAmount"/>.</summary>
    public void ReceiveMushroomPack(MushroomData pack)
    {
        data.WhiteMushrooms = AddCapped(data.WhiteMushrooms, pack.WhiteMushrooms);
        data.GoldMushrooms = AddCapped(data.GoldMushrooms, pack.GoldMushrooms);
        data.RedMushrooms = AddCapped(data.RedMushrooms, pack.RedMushrooms);
        RenderWhiteMushroom(true);
        RenderGoldMushroom(true);
        RenderRedMushroom();
        Save();
    }

    public void WatchAdForWhiteMushroom() => EarnWhiteMushroom(WatchAdEarningWhiteMushroom);

    public void WatchAdForGoldMushroom() => EarnGoldMushroom(WatchAdEarningGoldMushroom);

    public void ReceiveCountdownMushroom() => EarnGoldMushroom(CountdownMushrooms);

    /// <summary>One gold mushroom (with the cashier sound) for 600 white.</summary>
    public void ExchangeWhiteMushroom()
    {
        SpendGoldMushroom(1, false);
        EarnWhiteMushroom(ExchangeWhiteMushroomPrice);
    }

    public void RenderWhiteMushroom(bool shouldAnimate) =>
        BalanceChanged?.Invoke(new MushroomChange(MushroomKind.White, data.WhiteMushrooms, shouldAnimate));

    public void RenderGoldMushroom(bool shouldAnimate) =>
        BalanceChanged?.Invoke(new MushroomChange(MushroomKind.Gold, data.GoldMushrooms, shouldAnimate));

    public void RenderRedMushroom() =>
        BalanceChanged?.Invoke(new MushroomChange(MushroomKind.Red, data.RedMushrooms, false));

    public void Save() => FileManager.Save(data, _files);

    // Long arithmetic: an absurd amount must saturate, not wrap around into a negative balance.
    private static int AddCapped(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, MaxMushroomAmount);

    private static int Subtract(int balance, int amount) =>
        (int)Math.Clamp((long)balance - amount, int.MinValue, int.MaxValue);

    /// <summary>When the free pack was last collected, in server seconds since 1970, kept in the settings store.</summary>
    public static long LastReceivedCountdownMushroomTime() => PlayerPrefManager.LastReceivedCountdownMushroomTime();

    public static void SaveLastReceivedCountdownMushroomTime(long time) => PlayerPrefManager.SaveLastReceivedCountdownMushroomTime(time);
}
