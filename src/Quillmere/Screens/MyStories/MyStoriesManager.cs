/*
 * Pages through the player's levels and handles opening and sharing them. `Refresh` replaces the
 * cached list, clamps the page and calls `RenderPage`; turning a page only redraws from that
 * cache. Clicks carry a row position, which `LevelAtRow` turns into a level using the current
 * page. `Rows`, the buttons, `Context` and `SceneSwitcher` must be set before `Start` runs, and
 * importing dropped files calls `Refresh` from outside.
 */
using Quillmere.Model.Audio;
using Quillmere.Model.Custom;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.MyStories;

/// <summary>The player's own levels, page by page: opens one in the game screen, shares one as a .soup file.</summary>
public sealed class MyStoriesManager : Behaviour
{
    public List<MyStoriesRow> Rows = new();
    public Button PrevPageButton = null!;
    public Button NextPageButton = null!;
    public Label? PageText;
    public Label? EmptyText;
    public Node Canvas = null!;
    public ScreenContext Context = null!;
    public SceneSwitcher SceneSwitcher = null!;

    public int Page;

    private IReadOnlyList<CustomLevel> _levels = [];

    private GameServices Services => Context.Services;

    private AudioManager Audio => Services.AudioManager;

    /// <summary>
    /// Rounds up, so 13 levels on 6 rows give (13 + 5) / 6 = 3 pages. An empty list still counts as
    /// one page, which keeps the clamp in `Refresh` valid. `Rows` must not be empty, as its count
    /// is the divisor.
    /// </summary>
    private int PageCount => Math.Max(1, (_levels.Count + Rows.Count - 1) / Rows.Count);

    protected override void Start()
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, and by click time it
            // would equal `Rows.Count`.
            var index = i;
            Rows[i].Button.OnClick += () => RowClicked(index);
            Rows[i].ShareButton.OnClick += () => ShareClicked(index);
        }
        Refresh();
        Audio.PlayMusic(Musics.Main);
    }

    /// <summary>Reads the levels folder again and shows the current page (after an import, say).</summary>
    public void Refresh()
    {
        _levels = Services.CustomLevels.Refresh();
        // Must follow the reload, because `PageCount` reads `_levels`. If 13 levels shrink to 12
        // while page index 2 is open, the index drops to 1.
        Page = Math.Clamp(Page, 0, PageCount - 1);
        RenderPage();
    }

    /// <summary>
    /// Null for a row past the end of the list; with 6 rows, row 2 of page index 1 is level index
    /// 8.
    /// </summary>
    public CustomLevel? LevelAtRow(int row)
    {
        var index = Page * Rows.Count + row;
        return index < _levels.Count ? _levels[index] : null;
    }

    public void RenderPage()
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            var level = LevelAtRow(i);
            Rows[i].Node.Active = level != null;
            if (level != null)
            {
                Rows[i].Render(level, Services.LevelStateDataManager.StateOfLevel(level.ID));
            }
        }
        if (EmptyText != null)
        {
            EmptyText.Active = _levels.Count == 0;
        }
        if (PageText != null)
        {
            PageText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Page + 1, PageCount);
        }
        PrevPageButton.Interactable = Page > 0;
        NextPageButton.Interactable = Page < PageCount - 1;
    }

    public void NextPage() => TurnTo(Page + 1);

    public void PrevPage() => TurnTo(Page - 1);

    public void RowClicked(int row)
    {
        if (LevelAtRow(row) is not { } level)
        {
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.PaperShake);
        // Cleared so that a collection chosen earlier does not accompany this level into the game.
        Context.TempData.CurrentCollection = null;
        Context.TempData.CurrentLevelMetadata = level.Metadata;
        SceneSwitcher.FadeOutToGame(Context.SceneManager);
    }

    /// <summary>Writes the level as one .soup file beside the game's saved pictures and says where.</summary>
    public void ShareClicked(int row)
    {
        if (LevelAtRow(row) is not { } level)
        {
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        string text;
        // File and access errors become a notice for the player; other exceptions pass through.
        try
        {
            var path = SoupArchive.Export(level, Services.SoupFolder);
            text = $"「{level.Info.Title}」打包好了，把这个文件发给朋友吧：\n{RichText.Escape(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Export of {level.ID} failed: {e.Message}");
            text = "没能打包这个故事：" + RichText.Escape(e.Message);
        }
        Notice.Show(Canvas, Services, text);
    }

    /// <summary>
    /// Out-of-range pages are ignored before the sound plays, so `Page` stays valid even when the
    /// call does not come from a button.
    /// </summary>
    private void TurnTo(int page)
    {
        if (page < 0 || page >= PageCount)
        {
            return;
        }
        Page = page;
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        RenderPage();
    }
}
