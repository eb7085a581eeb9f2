/*
 * Exercises text entry by sending text, keys and taps through the host's input and reading the
 * field's text, caret, events and drawn output. Focused builds a stage and taps the field, which
 * must hold focus before Type or Press can reach it. Both helpers run a frame after their input.
 * Text is measured in two ways here: visible characters for the count and CharacterLimit, UTF-16
 * units for the caret and the length limit.
 */
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;

namespace Quillmere.Tests.Platform.Input;

/// <summary>
/// Sharing a collection keeps xUnit from running this class in parallel with the other classes in
/// it.
/// </summary>
[Collection(FontUsers.Name)]
public class InputFieldTests
{
    /// <summary>
    /// Focus comes from a real tap, so hit testing is part of each setup. With the default limit of
    /// 0 no character count applies: the nine characters of the markup test are all kept.
    /// </summary>
    private static (Stage Stage, InputField Field) Focused(int limit = 0)
    {
        InputField field = null!;
        var stage = Stage.Build(root =>
        {
            field = Stage.Place(root, new InputField("Keyword") { CharacterLimit = limit }, 540, 1700, 800, 120);
            Stage.Place(root, new Image("Elsewhere"), 540, 300, 400, 400);
        });
        stage.Tap(stage.At(540, 1700));
        Assert.True(field.IsFocused);
        return (stage, field);
    }

    private static void Type(Stage stage, string text)
    {
        stage.Host.Input.TextInput(text);
        stage.Host.Frame();
    }

    private static void Press(Stage stage, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        stage.Host.Input.KeyDown(key, modifiers);
        stage.Host.Frame();
    }

    [Fact]
    public void TypingAndInputMethodCommitsInsertAtTheCaretAndEditKeysWorkOnWholeCharacters()
    {
        var (stage, field) = Focused();
        var changes = new List<string>();
        field.OnValueChanged += changes.Add;

        Type(stage, "海龟汤");
        Type(stage, "😀");
        Type(stage, "e\u0301");
        Assert.Equal("海龟汤😀e\u0301", field.Text);
        // Three ideographs, one emoji and one accented letter make 5 characters, though the string
        // holds 3 + 2 + 2 = 7 UTF-16 units.
        Assert.Equal(5, field.CharacterCount);

        // Each Backspace removes a whole character of two units: first the letter with its accent,
        // then the surrogate pair.
        Press(stage, Key.Backspace);
        Press(stage, Key.Backspace);
        Assert.Equal("海龟汤", field.Text);

        Press(stage, Key.Home);
        Press(stage, Key.Right);
        Type(stage, "🐢");
        Assert.Equal("海🐢龟汤", field.Text);
        // Left steps back over the whole turtle, so Delete removes both of its units at once.
        Press(stage, Key.Left);
        Press(stage, Key.Delete);
        Assert.Equal("海龟汤", field.Text);
        Press(stage, Key.End);
        // Delete at the end of the text has nothing to remove and must not raise a change.
        Press(stage, Key.Delete);
        Assert.Equal(3, field.CaretPosition);

        // Seven edits give seven entries; caret moves and the last Delete add none.
        Assert.Equal(["海龟汤", "海龟汤😀", "海龟汤😀e\u0301", "海龟汤😀", "海龟汤", "海🐢龟汤", "海龟汤"], changes);
    }

    [Theory]
    [InlineData("海龟汤面", "海龟汤")]
    [InlineData("a😀b😀", "a😀b")]
    [InlineData("line\nbreak\ttab", "lin")]
    public void TheLimitCountsVisibleCharactersAndNeverSplitsOne(string typed, string kept)
    {
        var (stage, field) = Focused(limit: 3);

        Type(stage, typed);
        // The field already holds three characters, so this further one must be dropped.
        Type(stage, "再");

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void PasteInsertsClipboardTextWithoutControlCharactersOrBrokenSurrogates()
    {
        var (stage, field) = Focused(limit: 6);
        // Without the line break, the control character and the lone surrogate, six characters
        // remain, exactly the limit. Cleaning must therefore come before counting, or the end of
        // the text would be lost.
        stage.Host.Clipboard.SetText("汤\r\n底\u0007真\ud83d相大白");

        Press(stage, Key.V, KeyModifiers.Control);
        Assert.Equal("汤底真相大白", field.Text);

        stage.Host.Clipboard.SetText("溢出");
        Press(stage, Key.V, KeyModifiers.Control);
        Assert.Equal("汤底真相大白", field.Text);
    }

    [Fact]
    public void A_character_carrying_millions_of_combining_marks_is_held_to_the_length_limit()
    {
        var (stage, field) = Focused(limit: 20);
        // All the marks combine with the one letter, so the text counts as a single character and
        // the limit of 20 never stops it. Only the cap on string length does.
        var marks = "e" + new string('\u0301', 5_000_000);
        stage.Host.Clipboard.SetText(marks);

        Press(stage, Key.V, KeyModifiers.Control);

        Assert.Equal(InputField.DefaultLengthLimit, field.Text.Length);
        Assert.Equal(1, field.CharacterCount);
        // The count is 1 of 20, but the length is used up, so nothing more fits.
        Type(stage, "汤");
        Assert.Equal(InputField.DefaultLengthLimit, field.Text.Length);

        // Assigning from code is held to the same cap as pasting.
        field.Text = marks;
        Assert.Equal(InputField.DefaultLengthLimit, field.Text.Length);
    }

    [Fact]
    public void EnterSubmitsAndTappingElsewhereEndsEditingSoTypingGoesNowhere()
    {
        var (stage, field) = Focused();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit += submitted.Add;
        field.OnEndEdit += ended.Add;

        Type(stage, "钥匙");
        Press(stage, Key.Enter);
        Assert.Equal(["钥匙"], submitted);
        Assert.True(field.IsFocused);

        // The single entry in ended comes from this tap, which shows that Enter submitted without
        // ending the edit.
        stage.Tap(stage.At(540, 300));
        Assert.False(field.IsFocused);
        Assert.Equal(["钥匙"], ended);
        Type(stage, "丢失");
        Assert.Equal("钥匙", field.Text);
    }

    [Fact]
    public void EscapeLeavesTheFieldBeforeItMeansBack()
    {
        var (stage, field) = Focused();
        var backs = 0;
        stage.Host.Input.Back += () => backs++;

        // The focused field uses up the first Escape; only the second, with nothing focused,
        // reaches Back.
        Press(stage, Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(0, backs);
        Press(stage, Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void AFieldThatListensForCancelTakesEscapeItself()
    {
        var (stage, field) = Focused();
        var backs = 0;
        var cancels = 0;
        stage.Host.Input.Back += () => backs++;
        // Having a listener is what changes the outcome: the field raises its cancel event and
        // Back stays silent.
        field.OnCancel += () => cancels++;

        Press(stage, Key.Escape);
        Assert.Equal((1, 0), (cancels, backs));
    }

    [Fact]
    public void TextSetFromCodeIsCleanedAndKeepsTheCaretOnACharacter()
    {
        var (_, field) = Focused(limit: 2);

        field.Text = "😀😀😀";
        Assert.Equal("😀😀", field.Text);
        // Two emoji take units 0 to 3, so position 3 falls inside the second one and the caret
        // moves down to its start at 2.
        field.CaretPosition = 3;
        Assert.Equal(2, field.CaretPosition);
        // Shorter text has to pull the caret back into range.
        field.Text = "";
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void TheFieldShowsTypedTextAsPlainTextWithACaretAndThePlaceholderOnlyWhenEmpty()
    {
        var (stage, field) = Focused();
        field.Placeholder = "输入关键词";
        Assert.True(field.PlaceholderLabel.Active);

        Type(stage, "<b>钥匙</b>");
        var commands = stage.Host.Draw().Commands;

        Assert.Equal("<b>钥匙</b>", field.TextLabel.PlainText);
        Assert.False(field.PlaceholderLabel.ActiveInHierarchy);
        // The glyphs are turned back into a string to show that the tags are drawn as characters
        // and not read as markup.
        var glyphs = commands.Where(c => c.Kind == DrawCommandKind.Glyph).Select(c => char.ConvertFromUtf32(c.Codepoint));
        Assert.Equal("<b>钥匙</b>", string.Concat(glyphs));
        // The caret is recognised as the one quad narrower than 5 units; Single fails if there is
        // none or more than one.
        var caret = commands.Single(c => c.Kind == DrawCommandKind.Quad && c.Bounds.Width < 5f);
        var lastGlyph = field.TextLabel.GetCharacterInfo(field.TextLabel.CharacterCount - 1);
        // The caret must stand on the right edge of the last glyph, compared in window coordinates
        // to one decimal.
        Assert.Equal(field.TextLabel.LocalToWindow(new System.Numerics.Vector2(lastGlyph.Right, 0)).X, caret.Bounds.Center.X, 1);
    }

    [Fact]
    public void LongTextSlidesSoTheCaretStaysInsideTheField()
    {
        var (stage, field) = Focused();

        Type(stage, new string('长', 60));
        stage.Host.Frame();

        var fieldRect = field.WindowRect;
        var caret = stage.Host.Draw().Commands.Single(c => c.Kind == DrawCommandKind.Quad && c.Bounds.Width < 5f);
        Assert.InRange(caret.Bounds.Center.X, fieldRect.X, fieldRect.XMax);
        // A negative offset means the label has slid left; Home must bring it back to 0.
        Assert.True(field.TextLabel.AnchoredPosition.X < 0f);
        Press(stage, Key.Home);
        stage.Host.Draw();
        Assert.Equal(0f, field.TextLabel.AnchoredPosition.X, 2);
    }
}
