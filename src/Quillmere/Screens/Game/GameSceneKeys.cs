using Quillmere.Model.Puzzle;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The keyboard inside a level: typing anywhere (or "/") opens the keyword field, Up and Down in it recall the
/// keywords of this level, F2 the hints, F5 the picture offer, F4 the keywords typed, F1 or "?" the help card. Shortcuts act only where the matching dialog button would be pressed.
/// </summary>
public sealed class GameSceneKeys : Behaviour
{
    public const string GuessButtonText = "猜关键词";
    public const string HintsButtonText = "看看提示";
    public const string MoreHintsButtonText = "再给点提示吧";
    public const string PictureButtonText = "给看看照片";
    public const string HelpCardKind = "help";
    public const string HistoryCardKind = "history";

    /// <summary>The help card's rows: the key and what it does.</summary>
    public static readonly IReadOnlyList<(string Cap, string Text)> HelpRows =
    [
        ("Tab / Shift+Tab", "换到下一个 / 上一个按钮"),
        ("← ↑ → ↓", "换到那一边的按钮"),
        ("Enter / 空格", "按下框住的按钮"),
        ("打字，或按 /", "写关键词"),
        ("↑ ↓", "在输入框里翻出猜过的词"),
        ("Esc", "收起输入框，再按一次返回"),
        ("F2", "看看提示"),
        ("F5", "买一张照片"),
        ("F4", "这一关猜过的词"),
        ("F1 / ?", "打开或合上这张卡片"),
    ];

    private const int MaxHistoryRows = 14;

    private InputSystem? _input;
    private bool _focusPictureOffer;

    public required TurtleGameManager Game { get; init; }

    /// <summary>The card open now (help or keywords), or null.</summary>
    public KeyCard? Card { get; private set; }

    private DialogManager Dialog => Game.DialogManager;

    protected override void Start()
    {
        Game.InputBar.KeywordInputField.History = new InputHistory(TypedKeywords);
        _input = Host.Input;
        _input.TextTyped += OnTextTyped;
        _input.KeyPressed += OnKeyPressed;
        _input.Back += OnBack;
    }

    protected override void OnDestroy()
    {
        if (_input is null)
            return;
        _input.TextTyped -= OnTextTyped;
        _input.KeyPressed -= OnKeyPressed;
        _input.Back -= OnBack;
    }

    protected override void Update(float deltaTime)
    {
        if (Card is { IsOpen: false })
            Card = null;
        // The picture offer was asked for by key: once its buttons can be pressed, the focus rests on the picture.
        if (_focusPictureOffer && !Dialog.IsTyping && PageButton(PictureButtonText) is { CanClick: true } picture)
        {
            _focusPictureOffer = false;
            Host.Input.Navigator.Focus(picture);
        }
    }

    private IReadOnlyList<string> TypedKeywords() =>
        Game.IsLevelLoaded ? Game.LevelDataManager.LevelData.KeywordInputHistory.Select(item => item.Keyword).ToList() : [];

    /// <summary>Shortcuts wait while a fade, a pop-up or the settings own the keys, and before the level is loaded.</summary>
    private bool ShortcutsAllowed => Card is null && Game.IsLevelLoaded && !Game.Exits.BackKeyTakenElsewhere();

    private void OnTextTyped(string text)
    {
        if (text == "?" || text == "？")
        {
            ToggleCard(HelpCardKind);
            return;
        }
        if (!ShortcutsAllowed || text.Trim().Length == 0)
            return;
        OpenKeywordField(text is "/" or "、" ? "" : text);
    }

    private void OnKeyPressed(Key key, KeyModifiers modifiers)
    {
        if (modifiers != KeyModifiers.None)
            return;
        switch (key)
        {
            case Key.F1:
                ToggleCard(HelpCardKind);
                break;
            case Key.F4:
                ToggleCard(HistoryCardKind);
                break;
            case Key.F2 when ShortcutsAllowed:
                PressPageButton(HintsButtonText);
                break;
            case Key.F5 when ShortcutsAllowed:
                OfferPicture();
                break;
        }
    }

    private void OnBack()
    {
        // The card's dimmer keeps the screen's own Esc from acting; closing the card is Esc's job then.
        if (Card is { IsOpen: true } card)
        {
            card.Close();
            Card = null;
        }
    }

    /// <summary>Opens the field as the guess button would, or goes back to it, and types what was typed.</summary>
    public void OpenKeywordField(string typed)
    {
        var field = Game.InputBar.KeywordInputField;
        if (!Game.InputBar.IsShown)
        {
            if (!PressPageButton(GuessButtonText) || !Game.InputBar.IsShown)
                return;
        }
        else
        {
            field.Focus();
            field.CaretPosition = field.Text.Length;
        }
        field.Insert(typed);
    }

    /// <summary>The picture offer, with the focus on its picture button; from the idle page or the hints page.</summary>
    public void OfferPicture()
    {
        if (Game.LevelEnded || Game.LevelDataManager.BuyablePictureIndexes().Count == 0)
            return;
        if (PageButton(PictureButtonText) is { } shown)
        {
            Host.Input.Navigator.Focus(shown);
            return;
        }
        if (PageButtonIndex(HintsButtonText) < 0 && PageButtonIndex(MoreHintsButtonText) < 0)
            return;
        Game.HideInputBar();
        Game.RenderDialog(Game.ContentManager.DialogForBuyHints());
        _focusPictureOffer = true;
    }

    public void ToggleCard(string kind)
    {
        if (Card is { IsOpen: true } open)
        {
            open.Close();
            Card = null;
            if (open.Kind == kind)
                return;
        }
        if (!Game.IsLevelLoaded || Game.Exits.BackKeyTakenElsewhere())
            return;
        Game.HideInputBar();
        Card = kind == HelpCardKind
            ? KeyCard.Present(Node, HelpCardKind, "键盘操作", HelpRows)
            : KeyCard.Present(Node, HistoryCardKind, "这一关猜过的词", HistoryRows(), "还没有猜过词。");
    }

    private IReadOnlyList<(string Cap, string Text)> HistoryRows()
    {
        var history = Game.LevelDataManager.LevelData.KeywordInputHistory;
        var rows = history.Take(MaxHistoryRows).Select(item => (EffectCap(item.EffectType), KeywordText(item))).ToList();
        if (history.Count > MaxHistoryRows)
            rows.Add(("", $"……还有 {history.Count - MaxHistoryRows} 个更早的词"));
        return rows;
    }

    private static string EffectCap(KeywordInputHistoryItemType type) => type switch
    {
        KeywordInputHistoryItemType.StrongHit => "关键",
        KeywordInputHistoryItemType.Hit => "有用",
        _ => "没中",
    };

    private static string KeywordText(KeywordInputHistoryItem item)
    {
        var text = StoryTextRenderer.WrapTextInColorTag(RichText.Escape(item.Keyword), SpecsManager.TextColorOfHistoryEffectType(item.EffectType));
        return item.EffectType == KeywordInputHistoryItemType.Miss ? "<s>" + text + "</s>" : text;
    }

    /// <summary>Presses the current page's button with that label, as a tap would; false when the page has none.</summary>
    private bool PressPageButton(string text)
    {
        var index = PageButtonIndex(text);
        if (index < 0)
            return false;
        Dialog.ButtonClicked(index);
        return true;
    }

    /// <summary>The page shown is the one in play: not held back by a reveal, nor cleared away with its buttons.</summary>
    private bool PageLive =>
        !Game.Reveal.IsDuringAnimation && (Dialog.IsTyping || Dialog.ButtonGroups.Any(group => group.ActiveInHierarchy && group.Alpha > 0f));

    private int PageButtonIndex(string text)
    {
        if (Dialog.Content is not { } content || Dialog.IsDismissing || !PageLive)
            return -1;
        return content.ButtonContents.FindIndex(b => RichText.PlainText(b.ButtonText).StartsWith(text, StringComparison.Ordinal));
    }

    private Button? PageButton(string text)
    {
        var index = PageButtonIndex(text);
        if (index < 0)
            return null;
        var buttons = Dialog.Content!.ButtonDirection == DialogButtonLayoutDirection.Vertical ? Dialog.VerticalButtons : Dialog.HorizontalButtons;
        return index < buttons.Length ? buttons[index].Button : null;
    }
}
