namespace Quillmere.Model.Custom;

/// <summary>
/// The level a new author starts from: a short story that plays as it is, and a metadata file whose comments
/// explain both files (the script format has no comment lines, so the guide lives beside it).
/// </summary>
public static class CustomLevelTemplate
{
    public const string Script = """
        @true
        一个人走进小面馆，
        点了一碗最普通的面。
        他只喝了一口汤，就哭了。
        这是为什么呢？

        #老板+妈妈
        原来 4
        ， 4
        面馆 2 饭馆 小店
        的 4
        老板 2 店主 掌柜
        是 4
        他 4
        多年 1 很久 好多年
        没 4
        见 4
        的 4
        妈妈 3 母亲 老妈 娘
        。 4

        #滋味
        汤 4
        的 4
        滋味 3 味道 口味 味儿
        ， 4
        和 4
        小时候 2 童年 从前 以前
        一模一样 4
        。 4

        input 哭 伤心 难过
        mute 妈妈
        answer *他在汤里尝到了一个熟悉的人。
        input 汤 喝
        mute 滋味
        answer 汤有什么特别的地方？

        """;

    public static string Metadata(string title) => $$"""
        // 这是故事的名片。以 // 开头的行是说明，游戏不读，可以删掉。
        //
        // 同一个文件夹里的 story.txt 是故事本身，保存后游戏里立刻就能看到：
        //   空行          一句话结束（最后一句后面也要有空行）
        //   @true         这一句一开始就整句显示：谜面
        //   #甲+乙        找到“甲”和“乙”两个词以后，这一句整句显示
        //   Picture1      这一句显示时，同时显示 picture1.png
        //   词 评级 近义词 近义词 ...
        //                 评级：3 核心词（找齐所有核心词就结束）、2 重要、1 普通、0 次要、4 一直显示
        //   input 词 词 / mute 词 / answer 文字
        //                 提示：输入含有 input 里的词时出现，mute 里的词被找到后消失；
        //                 answer 后面加 * 是可以买的重要提示
        // 图片（可以没有）：picture0.png 到 picture9.png，结局的大图 full.png。
        {
          // 标题，最多 24 个字
          "title": "{{Escape(title)}}",
          "subtitle": "一碗面里的故事",
          "author": "我",
          // 结局时海龟说的话
          "ending": "有些味道，一辈子都忘不掉。",
          // 结局的音乐：sad、fun、warm、horror 或 game
          "mood": "warm"
        }

        """;

    /// <summary>Writes a new level folder for the name and returns the paths of its script and metadata.</summary>
    public static (string ScriptPath, string MetadataPath) Create(CustomLevelLibrary library, string name)
    {
        var title = string.IsNullOrWhiteSpace(name) ? "我的故事" : name.Trim();
        if (title.Length > CustomLevelInfo.MaxTitleLength)
        {
            title = title[..CustomLevelInfo.MaxTitleLength];
        }
        var files = new Dictionary<string, byte[]>
        {
            [CustomLevelFiles.ScriptFileName] = System.Text.Encoding.UTF8.GetBytes(Script),
            [CustomLevelFiles.MetadataFileName] = System.Text.Encoding.UTF8.GetBytes(Metadata(title)),
        };
        var level = library.Add(name, files) ?? throw new IOException("The new level could not be read back from " + library.Root);
        return (level.ScriptPath, level.MetadataPath);
    }

    private static string Escape(string text) => System.Text.Json.JsonEncodedText.Encode(text, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
}
