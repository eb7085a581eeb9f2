using Quillmere.Model.Puzzle;
using Quillmere.Tests.Custom;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.GameScene;

/// <summary>A keyword that completes hundreds of sentences at once: the reveal stays a minute long, not hours.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class LongRevealTests : IDisposable
{
    private const int Sentences = 300;
    private const float MinuteAndMargin = KeywordSubmissionResult.MaxMarkedWords + 5;

    private readonly CustomFolder _folder = new();

    public LongRevealTests()
    {
        // One shared word in every sentence, and a second core word so the level does not end with it.
        var script = "@true\n谜 4\n为什么？ 4\n\n#钥\n钥 3\n门 4\n\n" + string.Concat(Enumerable.Repeat("#钥\n钥\n门\n\n", Sentences - 1))
            + "#锁\n锁 3\n\n";
        _folder.Write("keys", script);
    }

    [Fact]
    public void Hundreds_of_sentences_a_keyword_completes_reveal_within_a_minute_and_all_of_them_show()
    {
        using var s = GameSceneSession.OpenCustom(_folder.Root, "my-keys");
        s.Choose("开始");
        s.Settle();

        s.Guess("钥");
        s.Driver.AdvanceUntil(() => !s.Game.Reveal.IsDuringAnimation, timeout: MinuteAndMargin);
        s.Settle();
        s.Choose("好耶");
        s.Driver.Host.Frame();
        Assert.True(s.Game.Reveal.IsRunning);

        s.Driver.AdvanceUntil(() => !s.Game.Reveal.IsRunning, timeout: MinuteAndMargin);
        Assert.Equal(Sentences, s.Story.Split("钥门").Length - 1);
    }

    public void Dispose() => _folder.Dispose();
}
