using System.Collections;
using System.Numerics;
using System.Text;
using Quillmere.Model.Audio;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// The dialog box: a speech panel whose text types itself out, with the turtle avatar (wearing the selected gift),
/// buttons that appear once the text is complete, and an optional gift line. Embedded in a screen it replaces
/// pages in place. As a pop-up: <c>var dialog = DialogManager.Instantiate(anyNodeOnScreen, services);</c>, then
/// <c>dialog.SetContent(page)</c>, <c>dialog.Present()</c>, and a final button action calls <c>dialog.Dismiss()</c>.
/// </summary>
public class DialogManager : Behaviour
{
    public const string AnimationID = "Dialog";
    public const string ButtonAnimationID = "DialogButtons";
    public const string TypingAnimationID = "DialogTyping";
    public const float HeightAnimationDuration = 0.2f;
    public const float ButtonFadeDuration = 0.2f;
    public const float PresentOffset = 150f;
    public const float PresentDuration = 0.5f;
    public const float DismissDuration = 0.3f;
    public const float FadeInDuration = 0.3f;
    public const float LightReferenceWidth = 780f;
    public const float LightReferenceScale = 80f;
    public const string TransparentColorTag = "<#00000000>";

    public Dialog Dialog = null!;
    /// <summary>The panel: its size and position are what the height and present animations move.</summary>
    public Image BackgroundImage = null!;
    public Image? BandDecorationImage;
    public Node? Light;
    public Image AvatarImage = null!;
    public Image AvatarDecorationImage = null!;
    public Label Text = null!;
    public DialogButton[] VerticalButtons = [];
    public DialogButton[] HorizontalButtons = [];
    public OpacityGroup[] ButtonGroups = [];
    public DimBackground? DimBackground;
    public OpacityGroup GiftComponent = null!;
    public Label GiftText = null!;
    public bool ShouldLockHeight;

    /// <summary>Creates the dimmer a pop-up is presented over, under the given parent.</summary>
    public Func<Node, DimBackground> DimBackgroundPrefab = Dialog.CreateDimBackground;

    public DialogContent Content = new();
    public bool IsTyping;
    public float TypingTimer;
    public int TypingLength;
    public float TypingInterval = 0.03f;
    public float DialogMinHeight = 235f;
    public float DialogMaxHeight = 515f;

    /// <summary>The pop-up is fading out; its buttons no longer act.</summary>
    public bool IsDismissing { get; private set; }

    /// <summary>The game's services: the box plays its sounds with them, and its pages' buttons act on them.</summary>
    public GameServices Services = null!;

    /// <summary>The gift ID the avatar wears, or none; asked at every page, so each page shows the current selection.</summary>
    public Func<string?> AvatarDecorationID = () => null;

    private AudioManager Audio => Services.AudioManager;

    /// <summary>A pop-up dialog box on the screen of <paramref name="anyNodeOnScreen"/>, not presented yet.</summary>
    public static DialogManager Instantiate(Node anyNodeOnScreen, GameServices services) =>
        DialogLayout.Build(Dialog.PopupRoot(anyNodeOnScreen), popup: true, services).DialogManager;

    /// <summary>Connects the buttons to their indexes; the layout builder calls it once the nodes are set.</summary>
    public void Wire()
    {
        for (var i = 0; i < HorizontalButtons.Length; i++)
        {
            var index = i;
            HorizontalButtons[i].Button.OnClick += () => ButtonClicked(index);
        }
        for (var i = 0; i < VerticalButtons.Length; i++)
        {
            var index = i;
            VerticalButtons[i].Button.OnClick += () => ButtonClicked(index);
        }
    }

    protected override void Update(float deltaTime) => HandleTypingUpdate(deltaTime);

    protected override void OnDestroy() => Audio.StopSoundEffect(SoundEffects.Typing);

    public void SetContent(DialogContent content)
    {
        ShowPage(content);
        Text.Text = content.Text;
        StartTyping();
        if (content.FixedHeight > 0)
            UpdateHeightWithAnimation(content.FixedHeight);
        ShowButtons(content);

        foreach (var button in ButtonsOf(content))
            button.Button.Interactable = false;

        Tweens.KillTag(ButtonAnimationID);
        foreach (var group in ButtonGroups)
        {
            group.Active = true;
            group.Alpha = 0f;
        }
        SetButtonRowsTakeTaps(false);
        GiftComponent.Active = false;
    }

    /// <summary>Shows a page complete at once, its buttons usable at once; a typing run still going carries on.</summary>
    public void SetContentWithoutAnimation(DialogContent content)
    {
        ShowPage(content);
        Text.Text = content.Text;
        if (content.FixedHeight > 0)
            UpdateHeightWithAnimation(content.FixedHeight);
        ShowButtons(content);
        SetButtonRowsTakeTaps(true);
    }

    // Rows that are not usable yet (typing, or faded out) let a tap through to the panel, which completes the
    // text: otherwise a tap on the box where a button will appear would do nothing at all.
    private void SetButtonRowsTakeTaps(bool takeTaps)
    {
        foreach (var group in ButtonGroups)
            group.BlocksRaycasts = takeTaps;
    }

    private void ShowPage(DialogContent content)
    {
        Content = content;
        AvatarImage.Sprite = SpecsManager.AvatarSpriteOfDialogType(content.AvatarType);
        var selected = AvatarDecorationID();
        if (!string.IsNullOrEmpty(selected))
        {
            AvatarDecorationImage.Sprite = SpecsManager.AvatarDecorationSpriteOfID(selected);
            AvatarDecorationImage.Active = true;
        }
        else
        {
            AvatarDecorationImage.Active = false;
        }
    }

    private void ShowButtons(DialogContent content)
    {
        foreach (var button in HorizontalButtons)
            button.Node.Active = false;
        foreach (var button in VerticalButtons)
            button.Node.Active = false;
        var buttons = ButtonsOf(content);
        for (var i = 0; i < buttons.Length && i < content.ButtonContents.Count; i++)
        {
            var buttonContent = content.ButtonContents[i];
            buttons[i].SetContent(buttonContent.ButtonText, buttonContent.IsAd);
            buttons[i].Node.Active = true;
        }
        BackgroundImage.ForceLayout();
    }

    private DialogButton[] ButtonsOf(DialogContent content) =>
        content.ButtonDirection == DialogButtonLayoutDirection.Vertical ? VerticalButtons : HorizontalButtons;

    public void ClearContent()
    {
        // A page still typing would type itself back into the emptied box.
        IsTyping = false;
        Tweens.KillTag(TypingAnimationID);
        Text.Text = "";
        Tweens.KillTag(ButtonAnimationID);
        foreach (var group in ButtonGroups)
            group.Alpha = 0f;
        SetButtonRowsTakeTaps(false);
    }

    public void StartTyping()
    {
        IsTyping = true;
        TypingTimer = 0f;
        TypingLength = 0;
        Text.Text = Content.Text;
        UpdateHeightIfNeeded();
        Text.Text = "";
        HandleTypingUpdate(0f);
        // With motion reduced the page shows whole at once.
        if (Services is { Accessibility.ReduceMotion: true })
        {
            FinishTyping();
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.Typing);
    }

    /// <summary>One frame of typing: at most one step, a markup tag taken whole, the untyped rest laid out but invisible.</summary>
    public void HandleTypingUpdate(float deltaTime)
    {
        if (!IsTyping)
            return;
        TypingTimer += deltaTime;
        if (TypingTimer < TypingInterval)
            return;
        TypingTimer = 0f;
        TypingLength++;

        var text = Content.Text;
        var n = text.Length;
        if (TypingLength >= n - 1)
        {
            FinishTyping();
            return;
        }
        if (text[TypingLength - 1] == '<')
        {
            while (TypingLength < n && text[TypingLength - 1] != '>')
                TypingLength++;
        }
        else if (char.IsHighSurrogate(text[TypingLength - 1]))
        {
            // Never show half of a character outside the basic plane.
            TypingLength++;
        }
        if (TypingLength >= n - 1)
        {
            FinishTyping();
            return;
        }
        Text.Text = ComposeTypingText(text, TypingLength);
    }

    /// <summary>The typed part as written, then the rest in a transparent colour with its own colour tags dropped.</summary>
    public static string ComposeTypingText(string text, int typedLength)
    {
        var composed = new StringBuilder(text.Length + 24);
        composed.Append(text, 0, typedLength).Append(TransparentColorTag);
        var i = typedLength;
        while (i < text.Length)
        {
            if (text[i] == '<' && IsColorTagStart(text, i))
            {
                var close = text.IndexOf('>', i);
                i = close < 0 ? text.Length : close + 1;
                continue;
            }
            composed.Append(text[i]);
            i++;
        }
        return composed.Append("</color>").ToString();
    }

    private static bool IsColorTagStart(string text, int i) =>
        (i + 1 < text.Length && text[i + 1] == '#') || (i + 2 < text.Length && text[i + 1] == '/' && text[i + 2] == 'c');

    public void FinishTyping()
    {
        if (!IsTyping)
            return;
        IsTyping = false;
        TypingTimer = 0f;
        TypingLength = 0;
        Tweens.KillTag(TypingAnimationID);
        Text.Text = Content.Text;

        foreach (var group in ButtonGroups)
            group.Active = false;
        StartRoutine(ForceRefreshButtonLayout());

        foreach (var button in ButtonsOf(Content))
            button.Button.Interactable = true;

        if (Content.RewardDescription is { } giftLine)
        {
            GiftComponent.Active = true;
            GiftText.Text = giftLine;
            GiftComponent.Alpha = 0f;
            GiftComponent.FadeTo(1f, ButtonFadeDuration).SetTag(ButtonAnimationID);
        }
        UpdateHeightIfNeeded();
        Audio.StopSoundEffect(SoundEffects.Typing);
    }

    /// <summary>At the end of the frame: the button rows come back and fade in.</summary>
    public IEnumerator ForceRefreshButtonLayout()
    {
        yield return Wait.EndOfFrame;
        foreach (var group in ButtonGroups)
        {
            group.Active = true;
            group.FadeTo(1f, ButtonFadeDuration).SetTag(ButtonAnimationID);
        }
        SetButtonRowsTakeTaps(true);
    }

    /// <summary>A tap on the panel completes the text.</summary>
    public void PanelTapped() => FinishTyping();

    public void ButtonClicked(int index)
    {
        // Once a pop-up is closing its page is spent: a second tap must not run (and pay) again.
        if (IsDismissing)
            return;
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        FinishTyping();
        if (index < Content.ButtonContents.Count)
            Content.ButtonContents[index].ButtonAction();
        else
            Log.Error(string.Format("DialogManager: button index overflow {0}", index));
    }

    /// <summary>The panel height for a text of preferred height <paramref name="preferredTextHeight"/>: one of a few fixed steps.</summary>
    public float HeightFor(float preferredTextHeight, DialogContent content)
    {
        var buttons = DialogLayout.ButtonsHeight(content.ButtonDirection, content.ButtonContents.Count);
        var needed = preferredTextHeight + DialogLayout.TextTop + DialogLayout.TextToButtonsGap + buttons
            + DialogLayout.ButtonRowBottom;
        if (needed <= DialogMinHeight)
            return DialogMinHeight;
        if (needed >= DialogMaxHeight)
            return DialogMaxHeight;
        var height = DialogMinHeight;
        while (height < needed)
            height += 40f;
        return height;
    }

    public void UpdateHeightIfNeeded()
    {
        if (ShouldLockHeight)
            return;
        UpdateHeightWithAnimation(HeightFor(Text.PreferredHeight, Content));
    }

    public void UpdateHeightWithAnimation(float height)
    {
        Tweens.KillTag(AnimationID);
        var panel = BackgroundImage;
        panel.SizeTo(new Vector2(panel.SizeDelta.X, height), HeightAnimationDuration, Ease.InOutCubic)
            .SetTag(AnimationID)
            .OnUpdate(UpdateLightIfNeeded);
    }

    public void UpdateLightIfNeeded()
    {
        if (Light is null)
            return;
        // As wide as the band: inside the frame's rounded corners.
        var width = Math.Max(0f, BackgroundImage.Size.X - 2f * DialogLayout.BandInset);
        Light.Scale = new Vector2(width / LightReferenceWidth * LightReferenceScale, Light.Scale.Y);
    }

    /// <summary>Shows the box as a pop-up: a dimmer fades in under it and the panel slides up into place.</summary>
    public void Present()
    {
        if (BandDecorationImage is not null)
            BandDecorationImage.Active = false;
        var dialogNode = Dialog.Node;
        dialogNode.Active = false;

        var root = Dialog.PopupRoot(dialogNode);
        DimBackground = DimBackgroundPrefab(root);
        DimBackground.FadeIn(() => { });

        DimBackground.Node.AddChild(dialogNode);
        dialogNode.Active = true;

        var panel = BackgroundImage;
        var y = panel.AnchoredPosition.Y;
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, y - PresentOffset);
        panel.MoveToY(y, PresentDuration, Ease.OutBack)
            .OnUpdate(() => panel.AnchoredPosition = panel.AnchoredPosition with { Y = MathF.Round(panel.AnchoredPosition.Y) });
        UpdateLightIfNeeded();
    }

    /// <summary>Fades the box in over a short moment and sets a page.</summary>
    public void FadeIn(DialogContent content)
    {
        Dialog.Node.Active = true;
        Dialog.OpacityGroup.Alpha = 0f;
        Dialog.OpacityGroup.FadeTo(1f, FadeInDuration);
        SetContent(content);
    }

    /// <summary>Slides and fades a presented pop-up out, then destroys it with its dimmer.</summary>
    public void Dismiss()
    {
        if (IsDismissing)
            return;
        IsDismissing = true;
        Dialog.OpacityGroup.Interactable = false;
        Dialog.OpacityGroup.FadeTo(0f, DismissDuration);
        var panel = BackgroundImage;
        panel.MoveToY(panel.AnchoredPosition.Y - PresentOffset, DismissDuration, Ease.InCubic);
        var dimmer = DimBackground;
        if (dimmer is null)
        {
            Dialog.Node.Destroy();
            return;
        }
        dimmer.FadeOut(() => dimmer.Node.Destroy());
    }
}
