/*
 * Fills the nodes made by JournalLayout with the current journal. Start calls Render once; Render
 * sets the four card figures, clears the list and rebuilds it from the catalogue, with summaries
 * from JournalSummary and wording from JournalTexts. It keeps no state between calls, so calling
 * it again simply rebuilds everything.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Journal;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Journal;

/// <summary>The journal screen's controller: fills the card and the list from the journal when the screen opens.</summary>
public sealed class JournalScreen : Behaviour
{
    public required ScreenContext Context { get; init; }
    public required Label Finished { get; init; }
    public required Label Ratings { get; init; }
    public required Label Keywords { get; init; }
    public required Label Average { get; init; }
    public required Node List { get; init; }

    protected override void Start() => Render();

    public void Render()
    {
        var services = Context.Services;
        var journal = services.Journal.Journal;
        var overall = JournalSummary.Overall(journal);
        Finished.Text = overall.LevelsFinished.ToString();
        Ratings.Text = JournalTexts.Ratings(overall);
        Keywords.Text = overall.TotalKeywords.ToString();
        Average.Text = JournalTexts.Average(overall.AverageKeywords);

        // ToList takes a snapshot, so destroying a child cannot disturb the collection being
        // walked.
        foreach (var child in List.Children.ToList())
            child.Destroy();
        var any = false;
        foreach (var collection in services.CollectionDataManager.LevelCollections)
        {
            // Walking the catalogue's indexes keeps the rows in catalogue order, whatever order
            // the journal stores them in. A level without a journal entry gets no row, and an
            // entry whose ID no collection yields is not listed.
            var levels = Enumerable.Range(0, collection.NumberOfLevels)
                .Select(i => LevelMetadataManager.LevelIDOfIndex(collection.ID, i))
                .Where(journal.Levels.ContainsKey)
                .ToList();
            if (levels.Count == 0)
                continue;
            any = true;
            var summary = JournalSummary.OfCollection(journal, collection.ID);
            // The header is given the collection's full number of levels, not the number of rows:
            // a collection of 10 with 3 entries still counts out of 10.
            JournalLayout.Block(List, "Collection" + collection.ID,
                JournalTexts.CollectionHeader(collection.Title, summary, collection.NumberOfLevels), JournalLayout.HeaderFontSize, null, Context);
            foreach (var levelID in levels)
            {
                // A level whose metadata is not found keeps its row, with its ID and a blank
                // title.
                var title = services.LevelMetadataManager.LevelMetadataOfID(levelID)?.Title ?? "";
                JournalLayout.Block(List, "Level" + levelID,
                    JournalTexts.LevelRow(levelID, title, journal.Levels[levelID], JournalLayout.RatingColor), JournalLayout.RowFontSize, JournalLayout.RowColor, Context);
            }
        }
        // Reached with no block added, either because there are no collections or because none has
        // a recorded level.
        if (!any)
            JournalLayout.Block(List, "JournalEmpty", JournalTexts.Empty, JournalLayout.HeaderFontSize, null, Context).HorizontalAlignment = HorizontalTextAlignment.Center;
    }
}
