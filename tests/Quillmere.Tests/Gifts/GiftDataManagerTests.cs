/*
 * Checks which gifts a player owns and wears, and how that is stored. The tests run
 * GiftDataManager on SaveFiles in a temporary folder, and a second manager on the same files shows
 * what really reached the disk.
 */
using Quillmere.Model.Gifts;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Gifts;

public class GiftDataManagerTests
{
    [Fact]
    public void A_new_player_owns_nothing_and_wears_nothing_and_the_table_has_the_18_gifts()
    {
        using var folder = DataFolder.UseTemporary();
        var gifts = new GiftDataManager(new SaveFiles(folder.Path));

        Assert.Equal(18, gifts.GiftInfoDictionary.Count);
        Assert.Equal("墨镜", gifts.RewardOfID("1")!.Name);
        Assert.Equal("游泳圈", gifts.RewardOfID("18")!.Name);
        // An unknown id and a null id both give null and do not throw.
        Assert.Null(gifts.RewardOfID("19"));
        Assert.Null(gifts.RewardOfID(null));
        Assert.Equal(GiftState.NotOwned, gifts.OwningStatusOfGift("3"));
        Assert.Null(gifts.GiftOwningStatus.SelectedGiftID);
        // Creating the manager and reading from it writes no file; a file appears only after a
        // change.
        Assert.False(File.Exists(Path.Combine(folder.Path, "TurtleGame_GiftsOwningStatus.dat")));
    }

    [Fact]
    public void Receiving_and_selecting_are_saved_at_once_in_the_stored_form()
    {
        using var folder = DataFolder.UseTemporary();
        var files = new SaveFiles(folder.Path);
        var gifts = new GiftDataManager(files);

        gifts.ReceiveGift("3");
        // Receiving an owned gift again leaves one entry, still Owned.
        gifts.ReceiveGift("3");
        gifts.UpdateSelectedGift("3");

        Assert.Equal("""{"GiftStatesDictionary":{"3":"Owned"},"SelectedGiftID":"3"}""",
            files.LoadFile(GiftOwningStatus.FileName));
        var reloaded = new GiftDataManager(files);
        Assert.Equal(GiftState.Owned, reloaded.OwningStatusOfGift("3"));
        Assert.Equal("3", reloaded.GiftOwningStatus.SelectedGiftID);

        // Null takes the gift off. The field is then written as null, not left out, and ownership
        // is untouched.
        reloaded.UpdateSelectedGift(null);
        Assert.Equal("""{"GiftStatesDictionary":{"3":"Owned"},"SelectedGiftID":null}""",
            files.LoadFile(GiftOwningStatus.FileName));
    }
}
