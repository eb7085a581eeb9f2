using System.Globalization;
using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Services;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.Game;

/// <summary>The keyword input bar: its field, its opening and closing with their sounds, and its place above a keyboard.</summary>
public sealed class KeywordInputBar
{
    public required Node Node { get; init; }
    public required InputField KeywordInputField { get; init; }

    /// <summary>A second keyword field read when the first is empty; a build without one submits nothing then.</summary>
    public InputField? TestInputField { get; init; }

    /// <summary>"18/20" under the field once a keyword nears the field's limit.</summary>
    public required Label Counter { get; init; }

    public required AudioManager Audio { get; init; }

    /// <summary>How many characters before the limit the counter appears.</summary>
    public const int CounterShownFromRemaining = 5;

    public const string EmptyKeywordNotice = "先输入一个关键词吧～";

    private static readonly Color CounterColor = new(0.96f, 0.92f, 0.83f, 0.8f);
    private static readonly Color CounterFullColor = new(1f, 0.71f, 0.54f);

    public bool IsShown => Node.Active;

    /// <summary>Opens the bar with <paramref name="text"/> typed and the caret after it.</summary>
    public void Show(string text)
    {
        Node.Active = true;
        KeywordInputField.Text = text;
        KeywordInputField.Focus();
        KeywordInputField.CaretPosition = KeywordInputField.Text.Length;
        ShowCount();
        Audio.PlaySoundEffect(SoundEffects.ChestOpen);
    }

    /// <summary>The counter follows the field: hidden while there is room, then the count, in warm red when full.</summary>
    public void ShowCount()
    {
        var limit = KeywordInputField.CharacterLimit;
        var count = KeywordInputField.CharacterCount;
        Counter.Active = limit > 0 && count >= limit - CounterShownFromRemaining;
        if (!Counter.Active)
            return;
        Counter.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        Counter.Color = count >= limit ? CounterFullColor : CounterColor;
    }

    /// <summary>Closes the bar; a closed bar plays nothing.</summary>
    public void Hide()
    {
        if (!Node.Active)
            return;
        Node.Active = false;
        KeywordInputField.Blur();
        Audio.PlaySoundEffect(SoundEffects.ChestClose);
    }

    /// <summary>The trimmed keyword, or empty; a keyword taken is cleared from the field.</summary>
    public string TakeKeyword()
    {
        var keyword = KeywordInputField.Text.Trim();
        if (keyword.Length == 0)
            keyword = TestInputField?.Text.Trim() ?? "";
        if (keyword.Length > 0)
            KeywordInputField.Text = "";
        return keyword;
    }

    /// <summary>Gives the field the focus back: a tap on the submit button took it away.</summary>
    public void KeepTyping() => KeywordInputField.Focus();

    /// <summary>Keeps the bar above an on-screen keyboard; <paramref name="keyboardHeight"/> is in window pixels.</summary>
    public void FollowKeyboard(float keyboardHeight)
    {
        var scale = Node.Canvas?.ScaleFactor ?? 1f;
        Node.AnchoredPosition = new Vector2(Node.AnchoredPosition.X, keyboardHeight / scale);
    }
}
