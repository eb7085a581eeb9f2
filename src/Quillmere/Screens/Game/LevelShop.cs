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
        if (!TrySpend(MushroomManager.BuyHintPrice, Pages.DialogForBuyHints))
            return;
        var hint = Level.BuyHint();
        game.RenderDialog(Pages.DialogForBoughtHint(hint));
    }

    public void BuyPicture()
    {
        if (!TrySpend(MushroomManager.BuyPicturePrice, Pages.DialogForBuyHints))
            return;
        var index = Level.BuyPicture();
        game.PictureManager.BlinkPictures([index]);
        game.RenderDialog(Pages.DialogForBoughtPicture(index));
    }

    public void BuyWord(Word word)
    {
        // The offer's buttons stay under the emptied dialog during the reveal: a second tap must not pay again.
        if (word.IsExposed())
            return;
        if (!TrySpend(word.Rating.Cost, () => Pages.DialogForBuyWord(word)))
            return;
        var result = Level.BuyWord(word);
        // The page is built before the reveal it describes starts, as for a keyword.
        var page = Pages.DialogForBoughtWord(word, result);
        game.RenderPurchase(result);
        game.ShowResultPage(page, result);
    }

    /// <summary>Pays <paramref name="price"/> white mushrooms, or shows the top-up offer that returns to <paramref name="offer"/>.</summary>
    private bool TrySpend(int price, Func<DialogContent> offer)
    {
        if (Wallet.WhiteMushrooms() < price)
        {
            game.RenderDialog(Pages.DialogForNotEnoughMushrooms(offer(), game.DialogManager));
            return false;
        }
        Wallet.SpendWhiteMushroom(price);
        return true;
    }
}
