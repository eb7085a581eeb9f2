/*
 * Fills one row's three labels from a level and its saved state. Render writes every label on each
 * call, so a row can be rendered again for another level, and it touches neither button.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.MyStories;

/// <summary>One row of the player's levels: title, subtitle and author, how far it is played, and its share button.</summary>
public sealed class MyStoriesRow : Behaviour
{
    public Button Button = null!;
    public Label Title = null!;
    public Label Detail = null!;
    public Label State = null!;
    public Button ShareButton = null!;

    public void Render(CustomLevel level, LevelStateData state)
    {
        Title.Text = level.Info.Title;
        var by = level.Info.Author.Length > 0 ? "作者：" + level.Info.Author : "";
        // Errors replace the subtitle and author with a count that leaves out problems that are
        // not errors. Otherwise empty parts are dropped before joining, so an author without a
        // subtitle gets no leading separator.
        Detail.Text = level.HasErrors
            ? $"脚本有 {level.Problems.Count(p => p.IsError)} 个问题，打开看看"
            : string.Join("　", new[] { level.Info.Subtitle, by }.Where(t => t.Length > 0));
        State.Text = StateText(state);
    }

    /// <summary>
    /// Progress is a fraction rounded to a whole percent, so 0.996 already reads 100% while the
    /// level is still in progress.
    /// </summary>
    public static string StateText(LevelStateData state) => state.LevelState switch
    {
        LevelState.IsFinished => state.LevelRating == LevelRating.None ? "已完成" : "已完成 · " + state.LevelRating,
        LevelState.InProgress => string.Format(System.Globalization.CultureInfo.InvariantCulture, "进行中 {0:0}%", state.Progress * 100),
        _ => "未开始",
    };
}
