using System.Numerics;
using System.Text.RegularExpressions;
using Quillmere.Model.Custom;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// Live editing's panel over the story: what is wrong with the saved files, by file and line, while the level
/// stays as it last worked. Hidden by its button or by the next save that fixes the problems.
/// </summary>
public sealed partial class ProblemsOverlay : Behaviour
{
    public const string NodeName = "ProblemsOverlay";
    public const int MaxLines = 8;
    public const string KeptTitle = "故事脚本有问题，先保留上一次能玩的版本";
    public const string BrokenTitle = "故事脚本有问题，这个故事还打不开";
    public const string Hint = "改好以后保存，游戏会自动重新载入。";

    public Label Title = null!;
    public Label Lines = null!;

    public static ProblemsOverlay Build(Node screen)
    {
        var root = Ui.Place(screen.Add(NodeName), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, 860f), new Vector2(0.5f, 1f));
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/panel_dark", Ui.Ink.WithAlpha(0.94f)));
        var title = Ui.FromTop(Ui.Text(root, "ProblemsTitle", "", 44f, Ui.Paper), 0f, 40f, 900f, 70f);
        var lines = Ui.FromTop(Ui.Text(root, "ProblemsText", "", 34f, Ui.Paper, HorizontalTextAlignment.Left), 0f, 130f, 900f, 510f);
        lines.WordWrap = true;
        lines.VerticalAlignment = VerticalTextAlignment.Top;
        Ui.FromTop(Ui.Text(root, "ProblemsHint", Hint, 32f, Ui.Paper.WithAlpha(0.75f)), 0f, 660f, 900f, 50f);
        var overlay = root.AddBehaviour(new ProblemsOverlay { Title = title, Lines = lines });
        Ui.Place(Ui.TextButton(root, "ProblemsCloseButton", "知道了", overlay.Hide, fontSize: 36f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, 90f), new Vector2(0.5f, 0f));
        root.Active = false;
        return overlay;
    }

    public bool IsShown => Node.Active;

    /// <summary>Shows the errors (marked ×) first, then the warnings (·), as "file 第 N 行：message".</summary>
    public void Show(IEnumerable<CustomLevelProblem> problems, bool levelKept)
    {
        var ordered = problems.OrderBy(p => p.IsError ? 0 : 1).ToList();
        var lines = ordered.Take(MaxLines).Select(Describe).ToList();
        if (ordered.Count > MaxLines)
            lines.Add($"……还有 {ordered.Count - MaxLines} 个");
        Title.Text = levelKept ? KeptTitle : BrokenTitle;
        Lines.Text = RichText.Escape(string.Join("\n", lines));
        Node.Active = true;
        Node.SetAsLastSibling();
    }

    public void Hide() => Node.Active = false;

    /// <summary>One problem as the overlay writes it; the parser's own "line N" prefix is dropped, the line number leads.</summary>
    public static string Describe(CustomLevelProblem problem)
    {
        var message = ParserPrefix().Replace(problem.Message, "");
        var where = problem.Line > 0 ? $"{problem.File} 第 {problem.Line} 行" : problem.File;
        return (problem.IsError ? "× " : "· ") + where + "：" + message;
    }

    [GeneratedRegex(@"^Error processing line \d+: ")]
    private static partial Regex ParserPrefix();
}
