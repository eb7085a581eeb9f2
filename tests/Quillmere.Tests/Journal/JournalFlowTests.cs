/*
 * Follows the journal through real play: guesses, purchases, a finish and a replay made in the
 * game screen, then the journal screen's labels. The first test plays level 1-1 and reopens it in
 * a second session to see that the figures add to the same entry. The second writes figures
 * directly into the journal and reads them back from the screen. The third starts with a damaged
 * journal file and shows that play goes on with a new one.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Journal;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Journal;

/// <summary>The flow fixture's level played in the game screen, and what the journal and the panel make of it.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class JournalFlowTests : IDisposable
{
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_played_level_is_journalled_as_it_goes_and_its_replay_adds_to_the_same_entry()
    {
        using var s = GameSceneSession.Open("1-1");
        // Pays for the hint, the picture and the word bought below.
        s.Wallet.EarnWhiteMushroom(2000);
        s.Choose("开始");
        s.Settle();
        s.Driver.Advance(30f);
        s.Guess("海龟");
        s.Settle();
        s.Choose("好耶");
        s.Settle();
        // A guess that finds nothing still counts, which makes two keywords with 海龟. The bought
        // word 骗 is counted under WordsBought and not as a keyword.
        s.Guess("岛");
        s.Settle();
        s.Game.Shop.BuyHint();
        s.Settle();
        s.Game.Shop.BuyPicture();
        s.Settle();
        s.Game.Shop.BuyWord(s.Game.LevelDataManager.LevelData.Words["骗"]);
        s.Settle();
        s.Choose("好耶");
        s.Settle();

        // This entry is read again after the finish without being fetched anew, so the test relies
        // on the journal updating the same object.
        var entry = s.Services.Journal.EntryOf("1-1")!;
        Assert.Equal((2, 1, 1, 1), (entry.Keywords, entry.HintsBought, entry.WordsBought, entry.PicturesBought));
        Assert.Null(entry.FirstFinished);

        s.Guess("妻子");
        s.Settle();
        s.Choose("来吧");
        s.Settle();
        var played = entry.SecondsPlayed;
        // At least the 30 seconds advanced above, and at most the time that has passed on the
        // session's clock.
        Assert.InRange(played, 30.0, s.Driver.Host.Clock.Time);
        Assert.Equal(LevelRating.S, entry.BestRating);
        Assert.Equal(s.Services.TimeProvider.GetLocalNow().Date, entry.FirstFinished?.Date);
        // a finished level is no longer being played
        s.Driver.Advance(20f);
        Assert.Equal(played, entry.SecondsPlayed);
        // One finished level, rated S, with the keywords 海龟, 岛 and 妻子, which also make up the
        // finished total.
        Assert.Equal(new JournalSummary(1, 1, 0, 0, 3) { KeywordsOfFinished = 3 }, JournalSummary.OfCollection(s.Services.Journal.Journal, "1"));

        // the panel names the best guess: 海龟 and 妻子 cost the same, and 海龟 came first
        s.Choose("来领通关奖励");
        s.Driver.Advance(4f);
        Assert.Equal("最佳一问：「海龟」揭开 1 个词，全关共 3 问", s.Driver.Label("BestGuessText"));

        // The replay runs in a second session on the saved state, so the entry must survive being
        // stored and loaded.
        using var again = s.Reopen("1-1");
        again.Settle();
        again.Choose("重玩一次");
        again.Settle();
        again.Choose("开始");
        again.Settle();
        again.Guess("汤");
        again.Settle();
        again.Driver.Advance(5f);

        var replayed = again.Services.Journal.EntryOf("1-1")!;
        // Keywords go from 3 to 4 and the hint from the first play is kept: a replay adds to the
        // totals and does not reset them.
        Assert.Equal((4, 1, 1), (replayed.Keywords, replayed.Replays, replayed.HintsBought));
        // The replay is not finished, and the earlier rating stands.
        Assert.Equal(LevelRating.S, replayed.BestRating);
        // Time goes on from the first play's total: at least 5 seconds more, at most the second
        // session's whole clock.
        Assert.InRange(replayed.SecondsPlayed, played + 5.0, played + again.Driver.Host.Clock.Time);
    }

    [Fact]
    public void The_journal_screen_shows_the_figures_and_a_row_per_level_opened()
    {
        using var s = GameSceneSession.Open("1-1");
        var journal = s.Services.Journal;
        // the screen has opened the level already, so its entry exists
        journal.Record("1-1", new JournalDelta(Keywords: 3));
        journal.RecordFinish("1-1", LevelRating.A, new DateTimeOffset(2024, 3, 1, 16, 5, 0, TimeSpan.FromHours(8)));
        journal.AddTime("1-1", 312);
        journal.Record("1-2", new JournalDelta(Keywords: 5, Replays: 1));

        s.Context.SceneManager.LoadScene(Scenes.JournalScene);
        s.Driver.Advance(1f);

        // 3 + 5 = 8 keywords in total, but the average is 3 / 1 = 3.0, since only 1-1 is finished.
        Assert.Equal(("1", "0 / 1 / 0", "8", "3.0"),
            (s.Driver.Label("OverallFinished"), s.Driver.Label("OverallRatings"), s.Driver.Label("OverallKeywords"), s.Driver.Label("OverallAverage")));
        Assert.Equal("我的独白\n已完成 1/8 · S 0 · A 1 · B 0 · 关键词 8 · 平均 3.0 个/关", s.Driver.Label("Collection1/Text"));
        // 312 seconds are shown as 5 minutes 12 seconds.
        Assert.Equal("1-1  一碗汤   A\n关键词 3 · 提示 0 · 买词 0 · 买图 0\n用时 5分12秒 · 完成于 2024年3月1日 · 重玩 0 次", s.Driver.Label("Level1-1/Text"));
        Assert.Equal("1-2  长故事   未完成\n关键词 5 · 提示 0 · 买词 0 · 买图 0\n用时 0秒 · 尚未完成 · 重玩 1 次", s.Driver.Label("Level1-2/Text"));
        Assert.False(s.Driver.IsShown("JournalEmpty"));

        // at the largest text the rows grow and stay inside the list, one under the other
        s.Services.Accessibility.SetTextSizePercent(150);
        s.Driver.Advance(0.5f);
        var first = s.Driver.Find("Level1-1");
        var second = s.Driver.Find("Level1-2");
        var text = s.Driver.Find<Label>("Level1-1/Text");
        Assert.Equal(JournalLayoutRowSize * 1.5f, text.FontSize);
        // Both heights are in local units, so no conversion to the window is needed here, unlike
        // the overlap check below.
        Assert.True(text.Layout.PreferredHeight <= first.Rect.Height, "the row clips its text");
        var (top1, bottom1) = Span(first);
        var (top2, bottom2) = Span(second);
        // Accepts either order of the rows; only an overlap of more than half a unit fails.
        Assert.True(bottom1 <= top2 + 0.5f || bottom2 <= top1 + 0.5f, "rows overlap");
    }

    [Fact]
    public void A_damaged_journal_is_kept_aside_and_the_level_plays_and_journals_afresh()
    {
        var saves = Directory.CreateTempSubdirectory("quillmere-journal-").FullName;
        try
        {
            // Written before the session opens, so the journal meets the damaged file on loading.
            // The bytes skip the container encoding, so the file is broken from the outside in.
            File.WriteAllBytes(Path.Combine(saves, PlayJournal.FileName + ".dat"), [0x00, 0x01, 0x02, 0xFF]);
            using var s = GameSceneSession.Open("1-1", saves);
            s.Choose("开始");
            s.Settle();
            s.Guess("海龟");
            s.Settle();

            Assert.Contains("海龟", s.Story);
            Assert.Single(Directory.GetFiles(s.DataFolderPath, PlayJournal.FileName + ".dat.corrupt-*"));
            Assert.Equal(1, s.Services.Journal.EntryOf("1-1")!.Keywords);
        }
        finally
        {
            // The session is disposed at the end of the try block, before the folder it saves to
            // is deleted.
            Directory.Delete(saves, recursive: true);
        }
    }

    /// <summary>A node's top and bottom in window space.</summary>
    private static (float Top, float Bottom) Span(Node node)
    {
        // The two corners are sorted after conversion, so the result is right whichever way the
        // local y axis runs against the window's.
        var a = node.LocalToWindow(node.Rect.Min).Y;
        var b = node.LocalToWindow(node.Rect.Max).Y;
        return (Math.Min(a, b), Math.Max(a, b));
    }

    /// <summary>
    /// Taken from the screen's own layout, so the size check follows when the row font changes.
    /// </summary>
    private const float JournalLayoutRowSize = Quillmere.Screens.Journal.JournalLayout.RowFontSize;
}
