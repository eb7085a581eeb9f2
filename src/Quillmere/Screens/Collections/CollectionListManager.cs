/*
 * Shows the collections a page at a time in a fixed set of slots. Start restores the last page and
 * connects the slot buttons once; each page turn goes through TurnTo, which stores the page and
 * renders it again. Slot positions become collections only through CollectionAtIndex, which
 * depends on the current Page. A tap on a collection leaves it in TempData for the detail screen
 * before the fade, while the player's own levels have a separate slot and scene.
 */
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>The list of collections, page by page; opens a collection's detail screen.</summary>
public sealed class CollectionListManager : Behaviour
{
    public const string AnimationID = "CollectionItem";
    /// <summary>
    /// The highest page number, counted from zero, so there are two pages and the label reads "1/2"
    /// or "2/2".
    /// </summary>
    public const int MaxPage = 1;

    /// <summary>The slot whose position never opens a collection: it shows the notice of this build instead.</summary>
    public const int NoticeSlotIndex = 3;

    /// <summary>The page whose first place shows the player's own levels.</summary>
    public const int MyStoriesPage = MaxPage;

    public List<CollectionListItem> Items = new();

    /// <summary>The slot of the player's own levels, shown on <see cref="MyStoriesPage"/>.</summary>
    public CollectionListItem? MyStoriesItem;
    public Button PrevPageButton = null!;
    public Button NextPageButton = null!;

    /// <summary>Page number shown between the page buttons ("1/2").</summary>
    public Label? PageText;

    /// <summary>Shown when a page lies past the end of the collection table.</summary>
    public Label? EmptyPageText;

    public Node Canvas = null!;
    public ScreenContext Context = null!;
    public SceneSwitcher SceneSwitcher = null!;
    public CollectionDataManager CollectionDataManager = null!;
    public LevelStateDataManager LevelStateDataManager = null!;
    public LevelMetadataManager LevelMetadataManager = null!;

    /// <summary>
    /// Counted from zero and kept within 0 to MaxPage: Start clamps the stored value, and NextPage
    /// and PrevPage check before they turn.
    /// </summary>
    public int Page;

    private GameServices Services => Context.Services;

    private SceneManager SceneManager => Context.SceneManager;

    private AudioManager Audio => Services.AudioManager;

    protected override void Start()
    {
        CollectionDataManager = Services.CollectionDataManager;
        LevelStateDataManager = Services.LevelStateDataManager;
        LevelMetadataManager = Services.LevelMetadataManager;
        // The stored page may lie outside the range, so it is clamped before anything is rendered
        // from it.
        Page = CollectionRules.ClampPage(CollectionDataManager.RecentCollectionListPage(), MaxPage);
        RenderPage();
        Audio.PlayMusic(Musics.Main);
        for (var i = 0; i < Items.Count; i++)
        {
            var index = i;
            // Added here and not in RenderPage, which runs on every turn and would stack up
            // handlers. The index is only a position on the page; ItemClicked looks up the
            // collection with the Page of that moment.
            Items[i].Button.OnClick += () => ItemClicked(index);
        }
        if (MyStoriesItem != null)
        {
            MyStoriesItem.Button.OnClick += MyStoriesClicked;
        }
    }

    public LevelCollection? CollectionAtIndex(int index)
    {
        // The same index stands for another collection after a page turn, so the result must not
        // be kept across turns. It is null where the table has nothing for that place.
        return CollectionRules.CollectionAtIndex(CollectionDataManager.LevelCollections, Page, Items.Count, index);
    }

    public void RenderPage()
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var collection = CollectionAtIndex(i);
            // Past the end of the table a slot stays empty rather than showing another page's collection.
            Items[i].Node.Active = collection != null;
            if (collection == null)
            {
                continue;
            }
            var (finished, total) = LevelStateDataManager.CountLevels(collection, LevelMetadataManager.HiddenLevels);
            Items[i].RenderCollection(collection, finished, total);
        }
        if (EmptyPageText != null)
        {
            // Reads the flags set by the loop above, so it must come after it. The player's own
            // slot is not in Items and doesn't count, so the notice can show together with it.
            EmptyPageText.Active = Items.All(item => !item.Node.Active);
        }
        RenderMyStories();
        if (PageText != null)
        {
            PageText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Page + 1, MaxPage + 1);
        }
        // The buttons go dead at the ends: on page 0 only the next button works, on page 1 only
        // the previous one.
        NextPageButton.Interactable = Page < MaxPage;
        PrevPageButton.Interactable = Page > 0;
        // Comes last because it animates only the slots that are active by now.
        AnimateOnItems();
    }

    public void NextPage()
    {
        if (Page < MaxPage)
        {
            TurnTo(Page + 1);
        }
    }

    public void PrevPage()
    {
        if (Page > 0)
        {
            TurnTo(Page - 1);
        }
    }

    public void ItemClicked(int index)
    {
        // Tested before the collection is looked up, so this position shows the notice on
        // whichever page it is tapped, with no fade and no paper sound.
        if (index == NoticeSlotIndex)
        {
            Popups.TaptapNotice(Canvas, Services);
            return;
        }
        var collection = CollectionAtIndex(index);
        if (collection == null)
        {
            return;
        }
        // The detail screen's Start reads this and hides all its slots when it is null, so it is
        // set before the fade that loads the scene.
        Context.TempData.CurrentCollection = collection;
        AnimateOnClickedItem(Items[index]);
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.CollectionDetailSceneName));
        Audio.PlaySoundEffect(SoundEffects.PaperShake);
    }

    /// <summary>Shows the slot of the player's own levels on its page, below it the notice of an empty page.</summary>
    private void RenderMyStories()
    {
        if (MyStoriesItem == null)
        {
            return;
        }
        // Collections come first: if the table reaches the first place of this page, that
        // collection is shown and the player's slot stays hidden, since both lie in the same spot.
        var shown = Page == MyStoriesPage && CollectionAtIndex(0) == null;
        MyStoriesItem.Node.Active = shown;
        if (EmptyPageText != null)
        {
            // Only the height changes. The notice moves down to -420 to clear the player's slot,
            // and returns to 60, its height in the layout, when that slot is hidden.
            EmptyPageText.AnchoredPosition = EmptyPageText.AnchoredPosition with { Y = shown ? -420f : 60f };
        }
        if (!shown)
        {
            return;
        }
        // The levels are refreshed each time the slot is shown, so the counts follow the list as
        // it is now. Other pages skip this work.
        var levels = Services.CustomLevels.Refresh();
        var finished = levels.Count(level => LevelStateDataManager.StateOfLevel(level.ID).LevelState == LevelState.IsFinished);
        MyStoriesItem.RenderMyStories(finished, levels.Count);
        // AnimateOnItems handles only Items, so this slot doesn't drop in and is made fully
        // visible here.
        MyStoriesItem.Group.Alpha = 1f;
    }

    public void MyStoriesClicked()
    {
        // Does nothing when the slot is absent or hidden.
        if (MyStoriesItem is not { } item || !item.Node.Active)
        {
            return;
        }
        AnimateOnClickedItem(item);
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.MyStoriesScene));
        Audio.PlaySoundEffect(SoundEffects.PaperShake);
    }

    public void AnimateOnItems()
    {
        var drops = SlotAnimations.Drops(AnimationID);
        for (var k = 0; k < Items.Count; k++)
        {
            var item = Items[k];
            if (item.Node.Active)
            {
                // Hides the slot by opacity and leaves Active alone, since Active records whether
                // the slot has a collection on this page.
                SlotAnimations.DropIn(drops, item.Node, k, shown => item.Group.Alpha = shown ? 1f : 0f, Audio, SoundEffects.DropBook, 0.1f);
            }
        }
    }

    private void TurnTo(int page)
    {
        // Set first, because both the saving and the rendering below read it. The range is not
        // checked here; callers must pass a page from 0 to MaxPage.
        Page = page;
        // an empty page drops no slots, so the turn itself must be heard
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        CollectionDataManager.SaveRecentCollectionListPage(Page);
        RenderPage();
    }

    public void AnimateOnClickedItem(CollectionListItem item)
    {
        SlotAnimations.ScaleUp(item.Node);
    }
}
