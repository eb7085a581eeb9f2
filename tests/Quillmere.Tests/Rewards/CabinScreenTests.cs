/*
 * Drives the gift cabin through a whole game session, checking what a new player sees and how
 * tapping gifts changes the worn one. `OpenCabin` seeds the owned gifts, starts the game and calls
 * `Open`, which moves to the cabin and is called again after a restart. The tests read the screen
 * by node name and compare it with the gift choice held by the services and in the save files.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Gifts;
using Quillmere.Saves;
using Quillmere.Screens.Cabin;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Rewards;

/// <summary>
/// Seeding goes through the static `SaveFiles.Current`, so this class shares an xUnit collection
/// with other session tests, which keeps them from running at the same time.
/// </summary>
[Collection(GameSessionCollection.Name)]
public class CabinScreenTests
{
    private static GameSession OpenCabin(params string[] ownedGifts)
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, () =>
        {
            var gifts = new GiftDataManager(SaveFiles.Current);
            foreach (var id in ownedGifts)
                gifts.ReceiveGift(id);
        });
        game.Start();
        Open(game);
        return game;
    }

    private static void Open(GameSession game)
    {
        game.Driver.Advance(0.5f);
        game.Context.SceneManager.LoadScene(Scenes.GiftScene);
        game.SettleScreen(2f);
    }

    private static DialogManager Dialog(GameSession game) => game.Driver.Find("DialogArea").GetBehaviourInChildren<DialogManager>()!;

    /// <summary>
    /// Gives one flag per slot, putting the zero-based slot index in place of {0}, so index 4 of
    /// "RoomGift{0}" tells whether RoomGift4 is shown.
    /// </summary>
    private static bool[] Shown(GameSession game, string format) =>
        Enumerable.Range(0, CabinLayout.SlotCount).Select(i => game.Driver.IsShown(string.Format(format, i))).ToArray();

    [Fact]
    public void A_new_player_finds_every_slot_empty_and_the_welcome()
    {
        using var game = OpenCabin();
        Assert.Equal(Scenes.GiftScene, game.ActiveScreen);
        Assert.All(Shown(game, "CabinItem{0}/ItemImage"), Assert.False);
        Assert.All(Shown(game, "RoomGift{0}"), Assert.False);
        Assert.Equal((CabinLayout.Title, CabinLayout.Hint), (game.Driver.Label("CabinTitle"), game.Driver.Label("CabinHint")));
        Assert.Equal(("0", "18"), (game.Driver.Label("ProgressText"), game.Driver.Label("TotalCountText")));
        var dialog = Dialog(game);
        Assert.Equal((CabinContentManager.WelcomeText, DialogAvatarType.Turtle7), (dialog.Content.Text, dialog.Content.AvatarType));
        Assert.False(dialog.AvatarDecorationImage.Active);
    }

    [Fact]
    public void Tapping_owned_gifts_puts_them_on_and_off_and_the_choice_outlives_a_restart()
    {
        using var game = OpenCabin("2", "5");
        var expected = new bool[CabinLayout.SlotCount];
        // A slot's index is one below its gift ID, so gifts 2 and 5 fill slots 1 and 4.
        expected[1] = expected[4] = true;
        Assert.Equal(expected, Shown(game, "CabinItem{0}/ItemImage"));
        Assert.Equal(expected, Shown(game, "RoomGift{0}"));
        Assert.Equal("2", game.Driver.Label("ProgressText"));

        game.Driver.Tap("CabinItem4");
        // The words for a worn gift come from the level tied to that gift, so the expected text
        // and avatar are looked up by gift ID.
        var level = game.Services.LevelMetadataManager.LevelMetadataOfGiftID("5")!;
        var dialog = Dialog(game);
        Assert.Equal((level.EndingComment, level.AvatarType), (dialog.Content.Text, dialog.Content.AvatarType));
        Assert.True(dialog.AvatarDecorationImage.Active);
        Assert.Equal("Images/Gifts/decoration5", dialog.AvatarDecorationImage.Sprite?.Name);
        Assert.Equal(4, Array.IndexOf(Shown(game, "CabinItem{0}/SelectedBackground"), true));
        // the worn gift is marked in words as well as by its frame, and only that one
        Assert.Equal(Shown(game, "CabinItem{0}/SelectedBackground"), Shown(game, "CabinItem{0}/WornBadge"));
        Assert.Equal(CabinLayout.WornText, game.Driver.Label("CabinItem4/WornBadge/WornBadgeText"));
        // A new manager over the same folder knows only what is on disk, so this holds only if the
        // tap itself saved the choice.
        Assert.Equal("5", new GiftDataManager(new SaveFiles(game.Driver.DataFolder)).GiftOwningStatus.SelectedGiftID);

        // A second tap on the worn gift takes it off. The dialog found earlier is still the one on
        // screen, and its page goes back to the welcome.
        game.Driver.Tap("CabinItem4");
        Assert.Null(game.Services.GiftDataManager.GiftOwningStatus.SelectedGiftID);
        Assert.Equal(CabinContentManager.WelcomeText, dialog.Content.Text);
        Assert.All(Shown(game, "CabinItem{0}/SelectedBackground"), Assert.False);
        Assert.All(Shown(game, "CabinItem{0}/WornBadge"), Assert.False);

        // Slot 1 holds gift 2, but slot 0 is empty, and tapping an empty slot leaves nothing worn.
        game.Driver.Tap("CabinItem1");
        game.Driver.Tap("CabinItem0");
        Assert.Null(game.Services.GiftDataManager.GiftOwningStatus.SelectedGiftID);

        game.Driver.Tap("CabinItem4");
        game.Restart();
        Open(game);
        Assert.True(game.Driver.IsShown("CabinItem4/SelectedBackground"));

        // A dialog created apart from the cabin's own wears the decoration too, so it must come
        // from the stored choice and not from the tap that made it.
        var popup = DialogManager.Instantiate(game.Driver.Find("DialogArea"), game.Services);
        popup.SetContent(new DialogContent("你好"));
        Assert.Equal("Images/Gifts/decoration5", popup.AvatarDecorationImage.Sprite?.Name);
        Assert.True(popup.AvatarDecorationImage.Active);
    }
}
