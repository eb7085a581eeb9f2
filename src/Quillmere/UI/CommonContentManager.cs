/*
 * Builds the pop-up pages for earning, exchanging and running short of mushrooms, and keeps no
 * state: each method returns a new DialogContent whose buttons call back into the DialogManager
 * passed in. An offer page's ad button goes through ShowRewardVideo to the AdManager; on error the
 * pop-up is dismissed, on success SetContent swaps the receipt into the same pop-up. The wallet is
 * credited only when the receipt's button is tapped, not when the video ends. The gold-for-white
 * exchange runs the other way round, changing the wallet first and then showing its confirmation.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;

namespace Quillmere.UI;

/// <summary>The mushroom pages several screens share; every button acts on the pop-up that shows the page.</summary>
public static class CommonContentManager
{
    // The studio's account name in the reward pages and the notice.
    public const string StudioAccountName = "Orvalle";

    /// <summary>
    /// A format string for AdRewardReceipt: {0} is the amount and {1} the currency name, so 3 and
    /// 金蘑菇 read "这是 3 个金蘑菇". The account name becomes part of the format, so a literal brace in
    /// either text would have to be doubled.
    /// </summary>
    private const string NoAdRewardText =
        "没想到吧，没有广告～这是 {0} 个{1}，祝你玩得开心～（正式版已上线 steam 商店页面，求个愿望单~ 同时欢迎关注微信公众号“"
        + StudioAccountName + "”，了解正式版上线信息～）";

    public static DialogContent DialogForMoreGoldMushroom(DialogManager dialogManager)
    {
        var content = new DialogContent("想多来点金蘑菇吗？") { AvatarType = DialogAvatarType.Turtle2 };
        AddGoldAdButton(content, dialogManager);
        content.AddButton("算了", dialogManager.Dismiss);
        return content;
    }

    /// <summary>
    /// The amount shown comes from the constant while the credit comes from the wallet's own
    /// method, so the two must stay in agreement. The lambda delays the credit until the tap.
    /// </summary>
    public static DialogContent DialogForWatchedAdForGoldMushroom(DialogManager dialogManager) =>
        AdRewardReceipt(dialogManager, MushroomManager.WatchAdEarningGoldMushroom, "金蘑菇", () => Wallet(dialogManager).WatchAdForGoldMushroom());

    public static DialogContent DialogForMoreWhiteMushroom(DialogManager dialogManager)
    {
        // Stacked, because up to three buttons go here: ad, exchange and decline, within the
        // column's limit of DialogLayout.VerticalButtonCount (4).
        var content = new DialogContent("想多来点白蘑菇吗？")
        {
            AvatarType = DialogAvatarType.Turtle2,
            ButtonDirection = DialogButtonLayoutDirection.Vertical,
        };
        // The receipt is passed as a method, not a built page, so it is created only after the
        // video succeeds.
        AddAdButton(content, dialogManager, string.Format("+{0}白蘑菇", MushroomManager.WatchAdEarningWhiteMushroom),
            DialogForWatchedAdForWhiteMushroom);
        // Decided now, from the balance at build time, so an exchange never drives gold below zero.
        if (Wallet(dialogManager).GoldMushrooms() > 0)
        {
            // The cost of 1 gold is fixed in the label text; only the white amount follows its
            // constant. At a balance of 0 the page has just the other two buttons.
            content.AddButton("用金蘑菇换" + WrapInDialogButtonHighlight(
                string.Format("（-1金蘑菇 +{0}白蘑菇）", MushroomManager.ExchangeWhiteMushroomPrice)), () =>
            {
                Wallet(dialogManager).ExchangeWhiteMushroom();
                dialogManager.SetContent(DialogForExchangeGoldForWhiteMushroom(dialogManager));
            });
        }
        content.AddButton("算了", dialogManager.Dismiss);
        return content;
    }

    public static DialogContent DialogForWatchedAdForWhiteMushroom(DialogManager dialogManager) =>
        AdRewardReceipt(dialogManager, MushroomManager.WatchAdEarningWhiteMushroom, "白蘑菇", () => Wallet(dialogManager).WatchAdForWhiteMushroom());

    /// <summary>
    /// The exchange is already done when this page is built, so its button only closes the pop-up.
    /// </summary>
    public static DialogContent DialogForExchangeGoldForWhiteMushroom(DialogManager dialogManager)
    {
        var content = new DialogContent("换好了，下次再来～") { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("满意地离开", dialogManager.Dismiss);
        return content;
    }

    /// <summary>The receipt of the free pack; <paramref name="action"/> credits it and closes the pop-up.</summary>
    public static DialogContent DialogForReceiveCountdownMushroom(DialogManager dialogManager, Action action)
    {
        var content = new DialogContent(string.Format("得到了 {0} 个金蘑菇～", MushroomManager.CountdownMushrooms))
        {
            AvatarType = DialogAvatarType.Turtle3,
        };
        // No Dismiss is added here, unlike in AdRewardReceipt, so an action that only credits
        // would leave the pop-up open.
        content.AddButton("开心地收下", action);
        return content;
    }

    /// <summary>
    /// Does not check the balance itself; the caller decides when it is short. Taking the ad reward
    /// ends in the gold receipt, which closes the pop-up without resuming the unlock.
    /// </summary>
    public static DialogContent DialogForNotEnoughGoldMushroomWhenUnlock(DialogManager dialogManager)
    {
        var content = new DialogContent(string.Format("解锁故事需要 {0} 个金蘑菇，你的金蘑菇不够哦。", MushroomManager.UnlockPrice))
        {
            AvatarType = DialogAvatarType.Turtle1,
        };
        AddGoldAdButton(content, dialogManager);
        content.AddButton("算了", dialogManager.Dismiss);
        return content;
    }

    public static DialogContent DialogForMoreRedMushroom(DialogManager dialogManager)
    {
        var content = new DialogContent("玩海龟汤故事有机会得到更多红蘑菇～") { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("明白了", dialogManager.Dismiss);
        return content;
    }

    public static DialogContent DialogForTaptapNotice(DialogManager dialogManager)
    {
        // The album and story counts are plain text and do not follow the catalogue.
        var content = new DialogContent("当前为免费试玩版，包含 3 个专辑；正式版包括 64 个故事和完整主线，steam 已上线商店页面，求个愿望单~ 同时欢迎关注微信公众号“"
            + StudioAccountName + "”，了解正式版上线信息～") { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("好的", dialogManager.Dismiss);
        return content;
    }

    private static MushroomManager Wallet(DialogManager dialogManager) => dialogManager.Services.MushroomManager;

    /// <summary>Runs the reward video; the success action pays the offer.</summary>
    public static void ShowRewardVideo(DialogManager dialogManager, Action errorAction, Action successAction)
    {
        // The error action comes before the success action; both are Action, so swapping them
        // would still compile.
        dialogManager.Services.AdManager.ShowRewardVideoAd(dialogManager, errorAction, successAction);
    }

    /// <summary>The smaller, highlighted part of a button label.</summary>
    public static string WrapInDialogButtonHighlight(string text) =>
        "<size=" + SpecsManager.DialogButtonPriceSize + "><" + SpecsManager.HighlightColorForDialogButton + ">" + text + "</color></size>";

    private static void AddGoldAdButton(DialogContent content, DialogManager dialogManager) =>
        AddAdButton(content, dialogManager, string.Format("+{0}金蘑菇", MushroomManager.WatchAdEarningGoldMushroom),
            DialogForWatchedAdForGoldMushroom);

    /// <summary>A button that runs the reward video and, once it has paid, turns the pop-up into the receipt.</summary>
    private static void AddAdButton(DialogContent content, DialogManager dialogManager, string label,
        Func<DialogManager, DialogContent> receipt) =>
        content.AddAdButton(label, () =>
            ShowRewardVideo(dialogManager, dialogManager.Dismiss, () => dialogManager.SetContent(receipt(dialogManager))));

    /// <summary>The receipt after a reward video; its button credits the amount and closes the pop-up.</summary>
    private static DialogContent AdRewardReceipt(DialogManager dialogManager, int amount, string currency, Action credit)
    {
        var content = new DialogContent(string.Format(NoAdRewardText, amount, currency))
        {
            AvatarType = DialogAvatarType.Turtle3,
        };
        content.AddButton("开心地收下", () =>
        {
            // Credit runs before the pop-up closes; if it throws, Dismiss is not reached.
            credit();
            dialogManager.Dismiss();
        });
        return content;
    }
}
