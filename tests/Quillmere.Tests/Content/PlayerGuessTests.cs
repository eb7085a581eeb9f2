using Quillmere.Persistence;
using Quillmere.Puzzle;

namespace Quillmere.Tests.Content;

/// <summary>
/// Guesses a player makes in their own words, played on a fresh level: each must reveal the story word it
/// names, and everyday words must not hand out the truth. Edits to the similar-word lists keep these true.
/// </summary>
public class PlayerGuessTests
{
    // Level, what the player types, the hidden word it must bring out.
    public static TheoryData<string, string, string> GuessesThatReveal() => new()
    {
        { "0-0", "乌龟", "海龟" }, { "0-0", "朋友", "客人" },
        { "0-1", "管子", "旧水管" }, { "0-1", "邻居", "隔壁" },
        { "0-2", "孩子", "女儿" }, { "0-2", "说话", "聊天" },
        { "1-1", "出差", "打工" }, { "1-1", "爸爸回来了", "回家" }, { "1-1", "练习", "试戴" }, { "1-1", "春天", "开春" },
        { "1-2", "一人一步", "轮流" }, { "1-2", "门卫", "保安" }, { "1-2", "调走", "退休" }, { "1-2", "不认识", "陌生人" },
        { "1-3", "交朋友", "朋友" }, { "1-3", "潮水", "涨潮" }, { "1-3", "搬家", "搬来" }, { "1-3", "隔壁", "邻居" },
        { "1-4", "怕影子", "影子" }, { "1-4", "恶作剧", "吓唬" }, { "1-4", "乌云", "阴天" }, { "1-4", "手势", "手影" },
        { "1-5", "鸡叫", "打鸣" }, { "1-5", "睡过头", "迟到" }, { "1-5", "卖闹钟", "钟表店" }, { "1-5", "假装", "冒充" },
        { "1-6", "怀念", "留住" }, { "1-6", "婚礼", "结婚" }, { "1-6", "继续", "往前走" }, { "1-6", "走了", "离世" },
        { "1-7", "医院", "无菌病房" }, { "1-7", "春夏秋冬", "四季" }, { "1-7", "照着画", "写生" }, { "1-7", "朋友", "笔友" },
        { "1-8", "受伤", "摔断" }, { "1-8", "太低", "矮" }, { "1-8", "放低", "挪" }, { "1-8", "剧务", "道具师" },
        { "2-1", "害羞", "不好意思" }, { "2-1", "一样的", "同款" }, { "2-1", "保护", "陪" }, { "2-1", "嘲笑", "笑话" },
        { "2-2", "光头", "剃光" }, { "2-2", "生肖", "属虎" }, { "2-2", "外号", "老虎哥" }, { "2-2", "受伤", "缝" },
        { "2-3", "摩斯", "暗号" }, { "2-3", "水管", "暖气管" }, { "2-3", "邻居", "楼下" }, { "2-3", "别怕", "不怕" },
        { "2-4", "老人", "老邻居" }, { "2-4", "报平安", "平安" }, { "2-4", "晕倒", "出事" }, { "2-4", "医院", "救护车" },
        { "2-5", "八哥", "鹦鹉" }, { "2-5", "模仿", "学会" }, { "2-5", "约定", "晚安" }, { "2-5", "吓跑", "吓得" },
        { "2-6", "假钱", "蜡笔" }, { "2-6", "欠条", "承诺" }, { "2-6", "还债", "兑现" }, { "2-6", "求婚", "一辈子" },
        { "2-7", "高考", "中考" }, { "2-7", "骨折", "摔断" }, { "2-7", "划船", "小船" }, { "2-7", "准考证", "准考证" },
        { "2-8", "自拍", "定时器" }, { "2-8", "按快门", "快门" }, { "2-8", "逗她", "鬼脸" }, { "2-8", "银杏", "银杏树" },
        { "3-1", "堵了", "堵" }, { "3-1", "咖啡", "咖啡馆" }, { "3-1", "尴尬", "不好意思" }, { "3-1", "整人", "恶作剧" },
        { "3-2", "失火", "烧干" }, { "3-2", "煤气", "煤气灶" }, { "3-2", "邻居", "对面" }, { "3-2", "救了他", "救命" },
        { "3-3", "身高", "一米八" }, { "3-3", "赌", "打赌" }, { "3-3", "门太矮", "门框" }, { "3-3", "证明", "证据" },
        { "3-4", "紧张", "怯场" }, { "3-4", "目光", "眼睛" }, { "3-4", "借墨镜", "借" }, { "3-4", "发给", "分给" },
        { "3-5", "信号", "暗号" }, { "3-5", "辣", "芥末" }, { "3-5", "报复", "记仇" }, { "3-5", "三下", "三声" },
        { "3-6", "偷摘", "偷偷" }, { "3-6", "院子", "院子" }, { "3-6", "发现", "识破" }, { "3-6", "果蒂", "果柄" },
        { "3-7", "讲解", "语音导览" }, { "3-7", "传感器", "感应器" }, { "3-7", "同事", "录音" }, { "3-7", "报警", "报警器" },
        { "3-8", "恶作剧", "捉弄" }, { "3-8", "种子", "花种" }, { "3-8", "傻瓜", "笨蛋" }, { "3-8", "拼成", "形状" },
    };

    [Theory]
    [MemberData(nameof(GuessesThatReveal))]
    public void A_likely_guess_reveals_its_story_word(string levelID, string keyword, string expected)
    {
        var level = FreshLevel(levelID);
        var word = level.Words[expected];
        Assert.False(word.IsExposed(), $"{expected} is visible from the start");

        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, new KeywordSubmissionResult(keyword));

        Assert.True(word.IsExposed(), $"{levelID}: typing {keyword} leaves {expected} hidden");
    }

    // Words the surface already shows or that fill any question: typing them must not finish the puzzle's thinking.
    public static TheoryData<string, string> WordsThatRevealNoCoreWord() => new()
    {
        { "1-2", "一步" }, { "1-6", "上弦" }, { "1-8", "晚安" }, { "2-7", "木盆" }, { "2-7", "推着" },
        { "3-1", "马桶搋" }, { "3-3", "撞" }, { "3-4", "墨镜" }, { "3-5", "四声" }, { "3-6", "水果" }, { "3-6", "窗台" },
        { "1-5", "叫什么" }, { "2-6", "还有" }, { "2-5", "同学" }, { "2-4", "外面" }, { "2-3", "可怕" },
    };

    [Theory]
    [MemberData(nameof(WordsThatRevealNoCoreWord))]
    public void A_word_from_the_surface_or_everyday_speech_reveals_no_core_word(string levelID, string keyword)
    {
        var level = FreshLevel(levelID);
        var result = new KeywordSubmissionResult(keyword);

        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, result);

        Assert.DoesNotContain(result.ExposedWords, w => w.Rating.RatingType == WordRatingType.Core);
    }

    [Theory]
    [MemberData(nameof(ShippedContent.PlayableLevelIDs), MemberType = typeof(ShippedContent))]
    public void Retyping_the_surface_reveals_no_core_word(string levelID)
    {
        var level = FreshLevel(levelID);
        var surface = string.Concat(level.Sentences.Where(s => s.State == SentenceState.Exposed).SelectMany(s => s.Words).Select(w => w.Text));
        var result = new KeywordSubmissionResult(surface);

        RevealEngine.ExposeWordsByKeyword(level, surface, WordExposureType.Keyword, result);

        Assert.DoesNotContain(result.ExposedWords, w => w.Rating.RatingType == WordRatingType.Core);
    }

    private static LevelData FreshLevel(string levelID) =>
        new(levelID, LevelIds.LevelName(levelID), ShippedContent.Script(levelID));
}
