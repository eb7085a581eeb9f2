/*
 * Checks the keyboard shortcuts of the game screen on level 1-1: the keyword field and its
 * history, the hints, the picture offer, the help card and the list of typed keywords.
 * StartedLevel opens the level and answers its start page, then each test sends keys through the
 * session's driver and reads the field, buttons or cards. TypeKeys sends text to whatever owns the
 * keyboard, so it can open the field. Short advances let a guess or card take effect, while Settle
 * waits for longer changes.
 */
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Game;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Keyboard;

[Collection(GameSessionCollection.Name)]
public class GameKeysTests
{
    // Keywords that reveal nothing in 1-1, so the field stays open after each.
    private static readonly string[] Misses = ["企鹅", "钢琴", "火箭"];

    private static GameSceneSession StartedLevel()
    {
        // The start page is answered and settled here because the tests expect the level itself,
        // not its opening dialog, to receive their keys.
        var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        return s;
    }

    /// <summary>
    /// The field is looked up on each call, so an assertion reads its state at that moment.
    /// </summary>
    private static InputField Field(GameSceneSession s) => s.Driver.Find<InputField>("KeywordInputField");

    [Fact]
    public void Up_and_Down_in_the_field_walk_the_keywords_of_the_level_newest_first_and_back_to_the_draft()
    {
        using var s = StartedLevel();
        // The slash opens the field without being written into it, so the first keyword starts
        // from an empty text.
        s.Driver.TypeKeys("/");
        foreach (var keyword in Misses)
        {
            s.Driver.Type(keyword);
            s.Driver.Press(Key.Enter);
            s.Driver.Advance(0.2f);
            // A keyword that hit something would start a reveal and close the bar, and the later
            // guesses would not reach the field.
            Assert.True(s.InputBarShown, $"{keyword} was meant to miss");
        }
        s.Driver.Type("草稿");
        var seen = new List<string>();
        // The first three Ups go from the newest keyword to the oldest and the fourth stays there.
        // Down then passes the two newer ones, restores the unsent draft and stays on it.
        foreach (var key in new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Down, Key.Down, Key.Down, Key.Down })
        {
            s.Driver.Press(key);
            seen.Add(Field(s).Text);
        }
        Assert.Equal(new[] { "火箭", "钢琴", "企鹅", "企鹅", "钢琴", "火箭", "草稿", "草稿" }, seen);
        // A recalled text leaves the caret at its end, so typing on would append to it.
        Assert.Equal(Field(s).Text.Length, Field(s).CaretPosition);

        // A recalled keyword is sent like a typed one, and the next walk starts from the newest again.
        s.Driver.Press(Key.Up);
        // The second Up moves from 火箭 to 钢琴, which Enter sends. 钢琴 is then the newest entry, so
        // the single Up that follows must show it.
        s.Driver.Press(Key.Up);
        s.Driver.Press(Key.Enter);
        s.Driver.Advance(0.2f);
        s.Driver.Press(Key.Up);
        Assert.Equal("钢琴", Field(s).Text);
    }

    [Fact]
    public void Typing_anywhere_opens_the_keyword_field_and_Esc_leaves_it_then_the_level()
    {
        using var s = StartedLevel();
        s.Driver.TypeKeys("火");
        Assert.True(s.InputBarShown);
        // An ordinary character both opens the field and becomes its first text, unlike the slash
        // tested below.
        Assert.Equal(("火", true), (Field(s).Text, Field(s).IsFocused));
        s.Driver.Press(Key.Escape);
        Assert.False(s.InputBarShown);
        Assert.Equal(Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);

        s.Driver.TypeKeys("/");
        Assert.Equal(("", true), (Field(s).Text, Field(s).IsFocused));
        s.Driver.Press(Key.Escape);
        Assert.False(s.InputBarShown);
        // With the field already closed, the same key now leaves the level. The advance gives the
        // screen change time to finish.
        s.Driver.Press(Key.Escape);
        s.Driver.Advance(2f);
        Assert.NotEqual(Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);
    }

    [Fact]
    public void Keys_that_open_the_field_wait_while_a_reveal_runs()
    {
        using var s = StartedLevel();
        s.Driver.TypeKeys("/");
        s.Driver.Type("爸爸");
        s.Driver.Press(Key.Enter);
        s.Driver.Advance(0.1f);
        // Confirms that the reveal is still running after 0.1 seconds. Without this, the checks
        // below could pass for another reason.
        Assert.True(s.Game.Reveal.IsDuringAnimation);
        s.Driver.TypeKeys("雪");
        s.Driver.Press(Key.F2);
        Assert.False(s.InputBarShown);
        // This is the button of the hints page, so its absence shows that F2 did nothing.
        Assert.DoesNotContain("好，知道了", s.Buttons);
    }

    [Fact]
    public void F2_opens_the_hints_and_F5_the_picture_offer_with_the_focus_on_the_picture()
    {
        using var s = StartedLevel();
        s.Driver.Press(Key.F2);
        s.Settle();
        Assert.Contains("好，知道了", s.Buttons);

        s.Driver.Press(Key.F5);
        s.Settle();
        // The navigator gives the focused target. Its Title label is reduced to plain text because
        // markup in it would break the prefix comparison.
        var focused = s.Driver.Host.Input.Navigator.Current!.Node;
        Assert.StartsWith(GameSceneKeys.PictureButtonText, RichText.PlainText(focused.Find<Label>("Title")!.Text));
        // The balance is read before Enter, so the drop checked below comes from accepting the
        // offer and not from opening it.
        var white = s.Wallet.WhiteMushrooms();
        s.Driver.Press(Key.Enter);
        s.Settle();
        Assert.True(s.Wallet.WhiteMushrooms() < white, "Enter on the offer buys the picture");
    }

    [Fact]
    public void The_help_card_opens_with_F1_or_a_question_mark_and_closes_with_its_button_or_Esc()
    {
        using var s = StartedLevel();
        s.Driver.Press(Key.F1);
        s.Driver.Advance(0.5f);
        Assert.True(s.Driver.IsShown(KeyCard.NodeName));
        // Row nodes are numbered from 0 in step with HelpRows, so each entry must have a row node
        // for the lookup to succeed.
        var rows = Enumerable.Range(0, GameSceneKeys.HelpRows.Count).Select(i => s.Driver.Label($"KeyCardRow{i}/Text")).ToList();
        Assert.Contains("看看提示", rows);
        Assert.Equal("KeyCardCloseButton", s.Driver.Focused());
        // The card owns the keys: no shortcut acts under it.
        s.Driver.Press(Key.F2);
        Assert.DoesNotContain("好，知道了", s.Buttons);
        s.Driver.Press(Key.Enter);
        s.Driver.Advance(0.5f);
        Assert.False(s.Driver.IsShown(KeyCard.NodeName));

        s.Driver.TypeKeys("?");
        s.Driver.Advance(0.5f);
        Assert.True(s.Driver.IsShown(KeyCard.NodeName));
        s.Driver.Press(Key.Escape);
        s.Driver.Advance(1f);
        Assert.False(s.Driver.IsShown(KeyCard.NodeName));
        Assert.Equal(Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);
    }

    [Fact]
    public void F4_lists_the_keywords_typed_newest_first_with_what_each_did()
    {
        using var s = StartedLevel();
        s.Driver.TypeKeys("/");
        // The range takes the first two entries, 企鹅 and then 钢琴, so 钢琴 is the newer one.
        foreach (var keyword in Misses[..2])
        {
            s.Driver.Type(keyword);
            s.Driver.Press(Key.Enter);
        }
        // The field is closed first, so that F4 is pressed with the level itself in charge of the
        // keys.
        s.Driver.Press(Key.Escape);
        s.Driver.Press(Key.F4);
        s.Driver.Advance(0.5f);
        var rows = Enumerable.Range(0, 2).Select(i => (s.Driver.Label($"KeyCardRow{i}/Cap/CapText"), s.Driver.Label($"KeyCardRow{i}/Text"))).ToList();
        // Each pair holds the cap, which tells what the guess did, and the keyword. The last one
        // typed is in row 0.
        Assert.Equal(new[] { ("没中", "钢琴"), ("没中", "企鹅") }, rows);
        s.Driver.Press(Key.F4);
        s.Driver.Advance(0.5f);
        Assert.False(s.Driver.IsShown(KeyCard.NodeName));
    }
}
