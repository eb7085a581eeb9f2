using System.Numerics;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>Builds the privacy alert shown on first use: the notice, and the agree and disagree buttons.</summary>
public static class PrivacyAlertLayout
{
    public const string Title = "隐私保护提示";

    public const string PrivacyLinkID = "privacy";
    public const string UserAgreementLinkID = "user-agreement";

    /// <summary>The notice; {0} and {1} are the names of the two documents, as links.</summary>
    public const string Body =
        "欢迎来到海龟汤的世界！\n\n" +
        "开始之前，请先阅读{0}和{1}。为了保存你的游戏进度，我们会在本机记录关卡、蘑菇和设置；" +
        "为了改进谜题，我们会匿名记录开始游戏、开始与完成关卡等事件，其中不包含你的姓名或联系方式。\n\n" +
        "你可以随时在设置中查看这两份文件。点击“同意”即表示你已阅读并同意上述内容。";

    public const string PrivacyName = "《隐私政策》";
    public const string UserAgreementName = "《用户协议》";

    /// <summary>The notice with each document name as a link: to the web site's page, or to the game's own copy.</summary>
    public static string BodyText() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Body,
            Document(PrivacyLinkID, PrivacyName), Document(UserAgreementLinkID, UserAgreementName));

    private static string Document(string linkID, string name) => $"<link={linkID}><color={LinkColor}>{name}</color></link>";

    // a deeper wood than the buttons', so the links read at more than 4.5:1 on the paper
    private const string LinkColor = "#8A4A1A";

    public static PrivacyAlertComponent Build(Node canvas, AudioManager audio, BackendSettings backend, ResourceStore resources)
    {
        var alert = Ui.Place(canvas.Add<OpacityGroup>("PrivacyAlert"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 960f));
        Ui.Fill(Ui.Picture(alert, "Panel", "Images/UI/panel", Ui.Paper));
        Ui.FromTop(Ui.Text(alert, "PrivacyTitle", Title, 60f, Ui.Ink), 0f, 60f, 760f, 90f);
        var body = Ui.FromTop(Ui.Text(alert, "PrivacyText", BodyText(), 38f, Ui.Ink, HorizontalTextAlignment.Left), 0f, 180f, 760f, 560f);
        body.VerticalAlignment = VerticalTextAlignment.Top;
        body.WordWrap = true;

        var component = alert.AddBehaviour(new PrivacyAlertComponent { Group = alert, Canvas = canvas, Audio = audio, Backend = backend, Resources = resources });
        body.LinkTapped += link => component.DocumentLinkClicked(link.Id);
        var buttons = new Vector2(0.5f, 0f);
        Ui.Place(Ui.TextButton(alert, "DisagreeButton", "不同意", component.DisagreeButtonClicked, "Images/UI/button_light", Ui.Ink), buttons, new Vector2(-190f, 70f), new Vector2(320f, 130f), new Vector2(0.5f, 0f));
        Ui.Place(Ui.TextButton(alert, "AgreeButton", "同意", component.AgreeButtonClicked), buttons, new Vector2(190f, 70f), new Vector2(320f, 130f), new Vector2(0.5f, 0f));
        return component;
    }
}
