/*
 * Fills the level slots of the collection chosen on the list screen and acts on taps. Start takes
 * the collection from TempData, and RenderPage gives each slot its level, state and click action.
 * A tap goes to ItemClicked, which enters an open level at once or sends a locked one through
 * UnlockLevel, where the price is paid first. Both ways end in EnterLevel, which leaves the chosen
 * level in TempData and fades out to the game.
 */
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>The levels of one collection: shows their state, unlocks a locked level for gold and enters a level.</summary>
public sealed class CollectionDetailManager : Behaviour
{
    public const string AnimationID = "CollectionDetailItem";

    public Label TitleTextComponent = null!;
    public Label SubtitleTextComponent = null!;
    public List<CollectionDetailStoryItem> CollectionDetailStoryItems = new();
    public ScreenContext Context = null!;
    public SceneSwitcher SceneSwitcher = null!;
    public Node Canvas = null!;
    /// <summary>
    /// Null until Start, and it stays null when the screen was opened without a collection;
    /// RenderPage must not be called then.
    /// </summary>
    public LevelCollection? Collection;
    public LevelStateDataManager LevelStateDataManager = null!;
    public LevelMetadataManager LevelMetadataManager = null!;

    private GameServices Services => Context.Services;

    private SceneManager SceneManager => Context.SceneManager;

    private AudioManager Audio => Services.AudioManager;

    protected override void Start()
    {
        LevelStateDataManager = Services.LevelStateDataManager;
        LevelMetadataManager = Services.LevelMetadataManager;
        Collection = Context.TempData.CurrentCollection;
        if (Collection == null)
        {
            Log.Error("The collection detail screen opened without a collection");
            // Slots without a level would show blank cards, so they are all hidden. The early
            // return also leaves the music as it was.
            CollectionDetailStoryItems.ForEach(slot => slot.Node.Active = false);
            return;
        }
        RenderPage();
        Audio.PlayMusic(Musics.Main);
    }

    public LevelMetadata? LevelMetadataOfLevel(string levelID) => LevelMetadataManager.LevelMetadataOfID(levelID);

    public void RenderPage()
    {
        TitleTextComponent.Text = Collection!.Title;
        SubtitleTextComponent.Text = Collection.Subtitle;
        // The list is read at each slot's index, so it must hold an entry for every slot; a null
        // entry means a slot without a level.
        var levels = CollectionRules.DetailSlotLevels(Collection, CollectionDetailStoryItems.Count, LevelMetadataManager.HiddenLevels);
        for (var i = 0; i < CollectionDetailStoryItems.Count; i++)
        {
            var slot = CollectionDetailStoryItems[i];
            var levelID = levels[i];
            var metadata = levelID == null ? null : LevelMetadataOfLevel(levelID);
            // A catalogue without the level leaves its slot empty instead of offering a level that cannot open.
            slot.Node.Active = metadata != null;
            if (metadata == null)
            {
                continue;
            }
            slot.RenderLevel(metadata, LevelStateDataManager.StateOfLevel(levelID!));
            // The loop variable is shared by all lambdas made in the loop, so each needs its own
            // copy; otherwise every tap would report the index after the last slot.
            var index = i;
            // Assigned rather than added, so rendering the page again replaces the action and a
            // tap still runs it once.
            slot.Clicked = () => ItemClicked(index, levelID!);
        }
        AnimateOnItems();
    }

    public void ItemClicked(int index, string levelID)
    {
        var metadata = LevelMetadataOfLevel(levelID);
        if (metadata == null)
        {
            return;
        }
        // Read at the tap, not taken from the rendering, so a level unlocked since then is entered
        // without paying again.
        var state = LevelStateDataManager.StateOfLevel(levelID);
        if (state.LevelState != LevelState.Locked)
        {
            EnterLevel(index, metadata);
        }
        else
        {
            UnlockLevel(index, state, metadata);
        }
        // Heard for an entered level, an unlocked one and a refused unlock alike; only a level
        // missing from the catalogue stays silent.
        Audio.PlaySoundEffect(SoundEffects.PaperShake);
    }

    public void UnlockLevel(int index, LevelStateData levelState, LevelMetadata levelMetadata)
    {
        var wallet = Services.MushroomManager;
        // Owning exactly the price is enough. With less, nothing is spent or saved and only the
        // popup appears.
        if (wallet.GoldMushrooms() >= MushroomManager.UnlockPrice)
        {
            wallet.SpendGoldMushroom(MushroomManager.UnlockPrice, true);
            levelState.LevelState = LevelState.NotStarted;
            LevelStateDataManager.SaveLevelState(levelState);
            // Renders from the saved state, so the price tag is gone and the unplayed mark shows
            // while the screen fades out.
            CollectionDetailStoryItems[index].RenderLevel(levelMetadata, LevelStateDataManager.StateOfLevel(levelMetadata.ID));
            EnterLevel(index, levelMetadata);
        }
        else
        {
            Popups.NotEnoughGoldMushroomWhenUnlock(Canvas, Services);
        }
    }

    public void EnterLevel(int index, LevelMetadata levelMetadata)
    {
        // Set before the fade begins, so the level is in place by the time the scene changes.
        Context.TempData.CurrentLevelMetadata = levelMetadata;
        AnimateOnClickedItem(CollectionDetailStoryItems[index]);
        SceneSwitcher.FadeOutToGame(SceneManager);
    }

    public void AnimateOnItems()
    {
        var drops = SlotAnimations.Drops(AnimationID);
        for (var k = 0; k < CollectionDetailStoryItems.Count; k++)
        {
            var node = CollectionDetailStoryItems[k].Node;
            if (node.Active)
            {
                // The animation hides and shows the slot through its Active flag. Only slots that
                // RenderPage left active get here, so an empty one is not brought back. k is the
                // place in the grid, with hidden slots counted.
                SlotAnimations.DropIn(drops, node, k, shown => node.Active = shown, Audio, SoundEffects.PaperFlipSubtle, -0.1f);
            }
        }
    }

    public void AnimateOnClickedItem(CollectionDetailStoryItem item)
    {
        SlotAnimations.ScaleUp(item.Node);
    }
}
