using Quillmere.Platform.Resources;

namespace Quillmere.Tests.GameScene;

/// <summary>A content folder with one small level, "1-1", whose every word, hint and picture a flow test can aim at.</summary>
internal sealed class FlowFixture : IDisposable
{
    // Sentence 0 (海龟 + 汤, picture 2): 他发现这才是真正的海龟汤。
    // Sentence 1 (妻子 + 骗, picture 3): 当年他的妻子为了救他，骗他喝的是自己煮的汤。
    // Hints: an important one triggered by 当年 or 以前, a plain one triggered by 岛 and muted by 妻子.
    public const string Script = """
        @true
        一个人点了一碗海龟汤，
        只喝了一口，就哭了。

        #海龟+汤
        Picture2
        他 4
        发现 1
        这 4
        才是 4
        真正的 0 真的
        海龟 3 乌龟
        汤 2 羹
        。 4

        #妻子+骗
        Picture3
        当年 4
        他 4
        的 4
        妻子 3 老婆 爱人
        为了救他 4
        ， 4
        骗 2 欺骗 撒谎
        他 4
        喝的是 4
        自己煮的 4
        汤
        。

        input 以前 从前
        answer *他以前喝过的汤不是海龟汤。
        input 岛
        mute 妻子
        answer 他们曾经困在一座小岛上。

        """;

    // A story far taller than the story view, whose one hidden word sits at its very end.
    public static readonly string LongScript =
        "@true\n" + string.Concat(Enumerable.Range(1, 40).Select(i => "这是很长的故事里平平无奇的第" + i + "句话，\n"))
        + "\n#宝藏\n最后 4\n他 4\n找到了 4\n宝藏 3\n。 4\n\n";

    // "1-3" is in the catalogue but its script is missing.
    public const string Catalogue = """
        [{"id":"1-3","title":"丢了的故事","subtitle":"测试","author":"测试作者","trivalpicturecount":0,"totalpicturecount":0,
          "endingcomment":"完。","avatartype":1,"rewardid":"none","endingmusictype":"fun"},
         {"id":"1-2","title":"长故事","subtitle":"测试","author":"测试作者","trivalpicturecount":0,"totalpicturecount":0,
          "endingcomment":"完。","avatartype":1,"rewardid":"none","endingmusictype":"fun"},
         {"id":"1-1","title":"一碗汤","subtitle":"测试","author":"测试作者","trivalpicturecount":2,"totalpicturecount":4,
          "endingcomment":"原来那是妻子的心意。","avatartype":5,"rewardid":"3","endingmusictype":"sad"}]
        """;

    private readonly ResourceScope _scope;

    public FlowFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillmere-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Directory.CreateDirectory(Path.Combine(Root, "Catalogue"));
        File.WriteAllText(Path.Combine(Root, "Levels", "Level1-1.txt"), Script);
        File.WriteAllText(Path.Combine(Root, "Levels", "Level1-2.txt"), LongScript);
        File.WriteAllText(Path.Combine(Root, "Catalogue", "ExcelLevelMeta.json"), Catalogue);
        // The game's own sounds and pictures, so the fixture level plays and looks like any other.
        foreach (var folder in new[] { "Audio", "Images", "Fonts" })
        {
            var real = Path.Combine(ResourceStore.DefaultRoot, folder);
            if (Directory.Exists(real))
                Directory.CreateSymbolicLink(Path.Combine(Root, folder), real);
        }
        _scope = ResourceStore.Use(new ResourceStore(Root));
    }

    public string Root { get; }

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
