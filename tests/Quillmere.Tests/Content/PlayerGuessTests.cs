/*
 * Feeds single keywords to RevealEngine on levels built straight from the shipped scripts, with no
 * session and no saved progress. One theory names the word a guess must expose and inspects that
 * word. The other two collect the exposed words in a KeywordSubmissionResult and require that none
 * is rated Core. A level is built anew for each case, so no guess can profit from an earlier one.
 */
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
        { "0-1", "喵", "小猫" }, { "0-1", "吃的", "午饭" },
        { "0-2", "老伴", "奶奶" }, { "0-2", "聊天", "说说话" },
        { "1-1", "出差", "打工" }, { "1-1", "爸爸回来了", "回家" }, { "1-1", "练习", "试戴" }, { "1-1", "开春", "春天" },
        { "1-2", "棋友", "老朋友" }, { "1-2", "死了", "去世" }, { "1-2", "故意输", "让" }, { "1-2", "笔迹", "字迹" },
        { "1-3", "写回信", "回信" }, { "1-3", "海流", "洋流" }, { "1-3", "见面", "坐船" }, { "1-3", "海岛", "小岛" },
        { "1-4", "紫外线", "太阳" }, { "1-4", "喜欢下雨", "淋雨" }, { "1-4", "康复", "治好" }, { "1-4", "患者", "病人" },
        { "1-5", "失眠", "睡不着" }, { "1-5", "鸡叫", "打鸣" }, { "1-5", "起床", "闹钟" }, { "1-5", "老人", "爷爷" },
        { "1-6", "怀念", "舍不得" }, { "1-6", "婚礼", "结婚" }, { "1-6", "继续", "往前走" },
        { "1-7", "医院", "无菌病房" }, { "1-7", "春夏秋冬", "四季" }, { "1-7", "油画", "颜料" }, { "1-7", "朋友", "笔友" },
        { "1-8", "受伤", "一跤" }, { "1-8", "太高", "矮" }, { "1-8", "放低", "挪" }, { "1-8", "工作人员", "道具师" },
        { "2-1", "害羞", "不好意思" }, { "2-1", "一样的", "同款" }, { "2-1", "保护", "陪" }, { "2-1", "无所谓", "不在乎" },
        { "2-2", "光头", "剃光" }, { "2-2", "生肖", "属虎" }, { "2-2", "改口", "虎哥" }, { "2-2", "剪头发", "理发店" },
        { "2-3", "摩斯", "暗号" }, { "2-3", "水管", "暖气管" }, { "2-3", "邻居", "楼下" }, { "2-3", "回复", "回答" },
        { "2-4", "老人", "老邻居" }, { "2-4", "报平安", "平安" }, { "2-4", "晕倒", "出事" }, { "2-4", "滑倒", "摔" },
        { "2-5", "八哥", "鹦鹉" }, { "2-5", "学舌", "模仿" }, { "2-5", "约定", "晚安" }, { "2-5", "有人在家", "撞见" },
        { "2-6", "画的", "蜡笔" }, { "2-6", "欠条", "承诺" }, { "2-6", "还债", "兑现" }, { "2-6", "这辈子", "一辈子" },
        { "2-7", "高考", "中考" }, { "2-7", "骨折", "摔断" }, { "2-7", "划船", "船" }, { "2-7", "弄湿", "沾水" },
        { "2-8", "自拍", "定时器" }, { "2-8", "按快门", "快门" }, { "2-8", "逗她", "鬼脸" }, { "2-8", "五十周年", "金婚" },
        { "3-1", "堵了", "堵" }, { "3-1", "咖啡", "咖啡馆" }, { "3-1", "尴尬", "不好意思" }, { "3-1", "兼职", "打工" },
        { "3-2", "小偷", "陌生人" }, { "3-2", "警察", "报警" }, { "3-2", "隔壁", "对面" }, { "3-2", "假装睡觉", "装睡" },
        { "3-3", "身高", "一米八" }, { "3-3", "赌", "打赌" }, { "3-3", "门框", "房梁" }, { "3-3", "证明", "证据" },
        { "3-4", "紧张", "怯场" }, { "3-4", "目光", "眼睛" }, { "3-4", "借墨镜", "借" }, { "3-4", "发给", "分给" },
        { "3-5", "信号", "暗号" }, { "3-5", "辣", "芥末" }, { "3-5", "报复", "记仇" }, { "3-5", "上当", "骗" },
        { "3-6", "偷摘", "偷偷" }, { "3-6", "院子", "院子" }, { "3-6", "发现", "识破" }, { "3-6", "果蒂", "果柄" },
        { "3-7", "讲解", "语音导览" }, { "3-7", "唤醒词", "口令" }, { "3-7", "同事", "录音" }, { "3-7", "摄像头", "监控" },
        { "3-8", "恶作剧", "捉弄" }, { "3-8", "花籽", "种子" }, { "3-8", "傻瓜", "笨蛋" }, { "3-8", "拼成", "形状" },
    };

    /// <summary>
    /// A guess need not share any character with its target: in 0-2, 老伴 has to bring out 奶奶. A row
    /// may also name the word itself, as 院子 does in 3-6.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuessesThatReveal))]
    public void A_likely_guess_reveals_its_story_word(string levelID, string keyword, string expected)
    {
        var level = FreshLevel(levelID);
        // The expected text must be a word of the script exactly as written there, so renaming a
        // word in a story means updating its rows in the table.
        var word = level.Words[expected];
        // Without this check a word that is open from the beginning would pass whatever the guess
        // did.
        Assert.False(word.IsExposed(), $"{expected} is visible from the start");

        // The result object is only needed to make the call. The verdict comes from the word taken
        // from the level beforehand, which the engine changes in place.
        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, new KeywordSubmissionResult(keyword));

        Assert.True(word.IsExposed(), $"{levelID}: typing {keyword} leaves {expected} hidden");
    }

    // Words the surface already shows or that fill any question: typing them must not finish the puzzle's thinking.
    public static TheoryData<string, string> WordsThatRevealNoCoreWord() => new()
    {
        { "1-2", "一步" }, { "1-6", "上弦" }, { "1-8", "晚安" }, { "2-7", "木盆" }, { "2-7", "推着" },
        { "3-1", "马桶搋" }, { "3-3", "撞" }, { "3-4", "墨镜" }, { "3-5", "四声" }, { "3-6", "水果" }, { "3-6", "窗台" },
        { "1-5", "叫什么" }, { "2-6", "还有" }, { "2-5", "同学" }, { "2-3", "可怕" },
    };

    [Theory]
    [MemberData(nameof(WordsThatRevealNoCoreWord))]
    public void A_word_from_the_surface_or_everyday_speech_reveals_no_core_word(string levelID, string keyword)
    {
        var level = FreshLevel(levelID);
        // The engine adds what it exposes to this object, so it must be the same one that is
        // inspected after the call.
        var result = new KeywordSubmissionResult(keyword);

        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, result);

        // Words of lesser rating may come out. In 1-8, typing 晚安 can expose something and still
        // pass, as long as no core word is among it.
        Assert.DoesNotContain(result.ExposedWords, w => w.Rating.RatingType == WordRatingType.Core);
    }

    /// <summary>
    /// Runs on the playable levels only, so the tutorials are free to give a core word away to
    /// someone who copies their surface.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedContent.PlayableLevelIDs), MemberType = typeof(ShippedContent))]
    public void Retyping_the_surface_reveals_no_core_word(string levelID)
    {
        var level = FreshLevel(levelID);
        // The surface is whatever is already Exposed in a level nobody has played. Its words are
        // joined in story order without separators, which gives one long keyword containing every
        // visible word, a harder case than the single words in the table above.
        var surface = string.Concat(level.Sentences.Where(s => s.State == SentenceState.Exposed).SelectMany(s => s.Words).Select(w => w.Text));
        var result = new KeywordSubmissionResult(surface);

        RevealEngine.ExposeWordsByKeyword(level, surface, WordExposureType.Keyword, result);

        Assert.DoesNotContain(result.ExposedWords, w => w.Rating.RatingType == WordRatingType.Core);
    }

    /// <summary>
    /// Reads the script again on each call, because exposing words alters the LevelData and a
    /// shared one would carry reveals from case to case.
    /// </summary>
    private static LevelData FreshLevel(string levelID) =>
        new(levelID, LevelIds.LevelName(levelID), ShippedContent.Script(levelID));
}
