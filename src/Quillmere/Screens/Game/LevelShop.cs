using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The purchases of a level against the white mushrooms: a hint, a picture, a word. Too few mushrooms lead to the
/// top-up offer, which returns to the offer the player came from; nothing is spent then.
/// </summary>
public sealed class LevelShop(TurtleGameManager game)
{
    private MushroomManager Wallet => game.Context.Services.MushroomManager;

    private LevelDataManager Level => game.LevelDataManager;

    private ContentManager Pages => game.ContentManager;

    public void BuyHint()
    {
        if (!CanPay(MushroomManager.BuyHintPrice, Pages.DialogForBuyHints))
            return;
        var hint = Level.PayAndBuyHint(MushroomManager.BuyHintPrice);
        game.RenderDialog(Pages.DialogForBoughtHint(hint));
    }

    public void BuyPicture()
    {
        if (!CanPay(MushroomManager.BuyPicturePrice, Pages.DialogForBuyHints))
            return;
        var index = Level.PayAndBuyPicture(MushroomManager.BuyPicturePrice);
        game.PictureManager.BlinkPictures([index]);
        game.RenderDialog(Pages.DialogForBoughtPicture(index));
    }

    public void BuyWord(Word word)
    {
        // The offer's buttons stay under the emptied dialog during the reveal: a second tap must not pay again.
        if (word.IsExposed())
            return;
        if (!CanPay(word.Rating.Cost, () => Pages.DialogForBuyWord(word)))
            return;
        var result = Level.PayAndBuyWord(word)!;
        game.RenderAll(result, StoryTextRenderingStage.RevealWord);
        game.ShowResultPage(Pages.DialogForBoughtWord(word, result), result);
    }

    // The level charges the price in the same save as the purchase, so a kill can never keep one without the other.
    /// <summary>Whether the wallet can pay <paramref name="price"/>; else shows the top-up offer that returns to <paramref name="offer"/>.</summary>
    private bool CanPay(int price, Func<DialogContent> offer)
    {
        if (Wallet.WhiteMushrooms() >= price)
            return true;
        game.RenderDialog(Pages.DialogForNotEnoughMushrooms(offer(), game.DialogManager));
        return false;
    }
}
