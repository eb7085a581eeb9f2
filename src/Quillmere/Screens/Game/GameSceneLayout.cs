/*
 * Assembles the level screen as a node tree in 1080-wide reference units and joins it to the
 * controller that runs it. Build goes through the nodes first, with private builders returning the
 * parts that later steps need as tuples, then creates the view and the manager from them, and only
 * then attaches click handlers, the key shortcuts and the level-complete view, which need the
 * manager. Two public builders, for the reveal effect and the toast, are handed to the view as
 * factories and run when one is wanted. The class holds constants and colours but no per-screen
 * state, so what belongs to a screen lives in its nodes and behaviours.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// Builds the game screen in code and attaches its controller: <c>GameSceneLayout.Build(root, context)</c>. Node
/// names tests use: the top bar's, "GameBackButton" (the scene's own back button, in the bar's place), "TitleText",
/// "AuthorText", "ProgressButton", "ProgressText",
/// "PictureSlot0".."PictureSlot9", "FullPicture", "StoryScrollView", "StoryText", "StoryFadeTop", "StoryFadeBottom",
/// "HistoryScrollView", "HistoryText", the dialog box's names (see <see cref="DialogLayout"/>), "InputBar",
/// "KeywordInputField", "KeywordCounter", "SubmitButton", "CollapseButton", "ToastLayer" with its "GameToast".
/// </summary>
public static class GameSceneLayout
{
    /// <summary>
    /// Reference width that margins are subtracted from: a 40-unit margin on both sides leaves 1080
    /// - 80 = 1000 for the story, a 60-unit one leaves 960 for title and pictures.
    /// </summary>
    public const float ScreenWidth = 1080f;
    public const float TopBarHeight = TopBarLayout.Height;
    // Sizes run from ascender to descender, so a Chinese character is about 0.8 of them: these stay readable
    // on a window half the reference size.
    public const float StoryFontSize = 46f;
    public const float TitleFontSize = 52f;
    public const float AuthorFontSize = 32f;
    /// <summary>
    /// Fits the 60-unit history line with 22 units to spare, before the accessibility text scaling
    /// is applied.
    /// </summary>
    public const float HistoryFontSize = 38f;
    public const float ProgressFontSize = 34f;
    public const float ToastFontSize = 40f;
    public const float InputFontSize = 42f;

    /// <summary>The story view and the history line below it, from the screen's top; the dialog may push both up.</summary>
    public const float StoryTop = 880f;
    /// <summary>
    /// Gives a story view 600 units tall at rest. It ends 88 units below the top of the dialog area
    /// (1392), so the story relies on StoryViewport to stay clear of a tall dialog panel.
    /// </summary>
    public const float StoryBottom = 1480f;
    /// <summary>
    /// Leaves an 8-unit gap under the resting story view; with the height below, the line ends at
    /// 1548.
    /// </summary>
    public const float HistoryTop = 1488f;
    public const float HistoryHeight = 60f;
    /// <summary>
    /// Height of one fade strip. Two of them cover 112 of the resting view's 600 units, so a much
    /// shorter story view would be mostly fade.
    /// </summary>
    public const float StoryFadeHeight = 56f;

    public const string PicturePlaceholderText = "猜中关键词，画面会一点点浮现";

    public static readonly Color InkColor = new(0.25f, 0.18f, 0.13f);
    // a missed keyword is crossed out in red, so the line is not read as a stroke of the struck characters
    public static readonly Color MissStrikeColor = Color.FromHex("#B23A2E");
    /// <summary>
    /// Also stands in for a missing background picture, and serves as the light text colour on the
    /// dark bar, toast and progress button.
    /// </summary>
    public static readonly Color PaperColor = new(0.96f, 0.92f, 0.83f);
    public static readonly Color FrameColor = new(0.86f, 0.8f, 0.69f);
    /// <summary>
    /// Fills the progress button and colours icon buttons whose sprite is missing.
    /// </summary>
    public static readonly Color AccentColor = new(0.57f, 0.23f, 0.16f);

    /// <summary>Builds the screen under <paramref name="root"/> and returns its controller (it starts on the first frame).</summary>
    public static TurtleGameManager Build(Node root, ScreenContext context)
    {
        // White leaves the picture's own colours untinted; without a sprite the same white would
        // show as a blank sheet, hence the paper colour instead.
        var background = root.AddChild(new Image("Background") { Sprite = Sprite("Images/Game/game_background"), Color = Color.White });
        if (background.Sprite is null)
            background.Color = PaperColor;
        background.Stretch();

        var title = root.AddChild(NewLabel("TitleText", TitleFontSize, InkColor, HorizontalTextAlignment.Center));
        // The title box ends at 66 below the bar and the author box starts at 64, so the two
        // overlap by 2 units; enlarging either font needs both offsets checked.
        Place(title, 60f, TopBarHeight + 2f, ScreenWidth - 120f, 64f);
        var author = root.AddChild(NewLabel("AuthorText", AuthorFontSize, InkColor.WithAlpha(0.7f), HorizontalTextAlignment.Center));
        Place(author, 60f, TopBarHeight + 64f, ScreenWidth - 120f, 40f);

        var (pictures, full, frame, picturePlaceholder) = BuildPictures(root);
        // Takes the picture frame as parent, so the pictures have to be built first and the
        // progress button comes after them in the same frame.
        var (progressButton, progressGroup, progressImage, progressText) = BuildProgress(frame);

        var scroll = root.AddChild(new ScrollView("StoryScrollView"));
        // The story and the history reach down to the shortest dialog panel; a taller page pushes their ends up.
        Place(scroll, 40f, StoryTop, ScreenWidth - 80f, StoryBottom - StoryTop);
        // Holds the story text and sizes it: the group controls the label's width and height, so
        // resizing the label directly would be undone by the layout.
        var container = scroll.Content.AddChild(new LayoutGroup("StoryContainer", LayoutAxis.Horizontal)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = true,
            Padding = new Padding(8f, 8f, 0f, 0f),
        });
        // Anchored across the top edge with a zero size delta, the container takes the full width
        // of the scroll content. With its pivot on the top edge, added lines extend it downwards
        // and the first line stays put.
        container.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        container.Pivot = new Vector2(0.5f, 1f);
        container.SizeDelta = Vector2.Zero;
        container.VerticalFit = FitMode.PreferredSize;
        // The content has to follow the container's height as well, or the scroll range would not
        // grow with the text.
        scroll.Content.VerticalFit = FitMode.PreferredSize;
        // Created directly and not through NewLabel, which turns raycasts off: the text itself has
        // to receive taps for the StoryText behaviour attached to it further down.
        var story = container.AddChild(new Label("StoryText") { FontSize = StoryFontSize, Color = InkColor, LineSpacing = 14f });
        story.Pivot = new Vector2(0.5f, 1f);
        // Sprites 0 to 3 are the placeholders of minor, normal, important and core words.
        var accessibility = context.Services.Accessibility;
        AccessibilityBinding.PlaceholderSprites(story, accessibility, ResourceStore.Current);
        AccessibilityBinding.ScaleText(story, accessibility);

        var historyScroll = root.AddChild(new ScrollView("HistoryScrollView", vertical: false, horizontal: true));
        Place(historyScroll, 40f, HistoryTop, ScreenWidth - 80f, HistoryHeight);
        // Built after the story's scroll view because the strips lie over its edges; both are
        // handed to StoryViewport below.
        var (fadeTop, fadeBottom) = BuildStoryFades(root);
        // The row grows with the history so long histories scroll; the label fills its height, centred.
        var historyRow = historyScroll.SetContent(new LayoutGroup("HistoryContent", LayoutAxis.Horizontal)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandHeight = true,
            HorizontalFit = FitMode.PreferredSize,
        });
        var history = historyRow.AddChild(NewLabel("HistoryText", HistoryFontSize, InkColor, HorizontalTextAlignment.Left));
        // Keeps the history on one line. Wrapped, it would need more than the 60-unit row, and the
        // row's width could not grow to make it scroll sideways.
        history.WordWrap = false;
        AccessibilityBinding.ScaleText(history, accessibility);
        history.VerticalAlignment = VerticalTextAlignment.Middle;
        history.StrikeColor = MissStrikeColor;

        var dialogArea = root.Add("DialogArea");
        // Runs from 1392 to the bottom of the 1920-unit reference height, 528 units in all.
        Place(dialogArea, 0f, 1392f, ScreenWidth, 1920f - 1392f);
        var dialog = DialogLayout.Build(dialogArea, popup: false, context.Services);
        // A child of the avatar, so the burst moves with it; it stays still until something plays
        // it.
        var mushroomBurst = dialog.DialogManager.AvatarImage.AddChild(Emitter("DialogMushroomParticles", new Color(1f, 1f, 1f)));

        var (inputBar, field, counter, submit, collapse) = BuildInputBar(root);
        // A bare full-screen node that only gives toasts a parent, placed after the dialog and the
        // input bar.
        var toastLayer = root.AddChild(new Node("ToastLayer"));
        toastLayer.Stretch();
        var back = root.AddChild(IconButton("GameBackButton", "Images/UI/icon_back"));
        // Has to run before the lines below, which copy the size of the bar's back button, and
        // before the manager, whose exits use the frame's scene switcher for their fade.
        var frameNodes = ScreenFrame.Build(root, context);
        // Where the bar's own back button sits: 24 units in, centred on the bar.
        var barBackSize = frameNodes.TopBar.BackButton.SizeDelta;
        back.AnchorMin = back.AnchorMax = new Vector2(0f, 1f);
        back.SizeDelta = barBackSize;
        // The offset points to the button's centre, so half the width is added to the margin: a
        // button 80 wide would be centred at x = 64. The minus sign goes down from the top edge.
        back.AnchoredPosition = new Vector2(24f + barBackSize.X / 2f, -TopBarHeight / 2f);
        // Attached to the picture frame, so the finishing burst comes from the pictures and not
        // from the middle of the screen.
        var finishBurst = frame.AddChild(Emitter("LevelCompleteParticles", new Color(1f, 0.82f, 0.3f)));
        finishBurst.BurstCount = 80;
        AccessibilityBinding.HideWhenMotionReduced(finishBurst, accessibility);
        AccessibilityBinding.HideWhenMotionReduced(mushroomBurst, accessibility);

        var pictureManager = frame.AddBehaviour(new LevelPictureManager
        {
            Pictures = pictures,
            FullPicture = full,
            Placeholder = picturePlaceholder,
        });
        pictureManager.HideAll();

        // Receives the dialog panel and the input bar as the nodes that the story and history must
        // stay clear of. A new panel that can cover the story belongs in this list, and in the
        // toast's list below if toasts should avoid it too.
        var viewport = root.AddBehaviour(new StoryViewport
        {
            Story = scroll,
            StoryText = story,
            History = historyScroll,
            ClearOf = [dialog.DialogManager.BackgroundImage, inputBar],
            FadeTop = fadeTop,
            FadeBottom = fadeBottom,
        });
        // The two entries called prefabs are functions: they build a fresh effect or toast under
        // the parent they are given, and the reveal effect is also tied to the motion setting.
        var view = new GameSceneView
        {
            StoryTextView = story,
            StoryTextContainer = container,
            StoryTextScrollView = scroll,
            StoryViewport = viewport,
            HistoryTextView = history,
            TitleTextComponent = title,
            AuthorTextView = author,
            ProgressGroup = progressGroup,
            ProgressImage = progressImage,
            ProgressTextView = progressText,
            CharacterAnimationPrefab = parent => BuildCharacterAnimation(parent).FollowMotion(accessibility),
            ToastPrefab = BuildToast,
            ToastLayer = toastLayer,
            ToastClearOf = [dialog.DialogManager.BackgroundImage, inputBar],
        };
        // Comes after the nodes it is given and before the handlers, since those point at its
        // methods.
        var manager = root.AddBehaviour(new TurtleGameManager
        {
            View = view,
            InputBar = new KeywordInputBar
            {
                Node = inputBar,
                KeywordInputField = field,
                Counter = counter,
                Audio = context.Services.AudioManager,
            },
            Exits = new GameSceneExits
            {
                Screen = root,
                Context = context,
                SceneManager = context.SceneManager,
                SceneSwitcher = frameNodes.SceneSwitcher,
            },
            LevelCompleteParticleEmitter = finishBurst,
            DialogMushroomParticleEmitter = mushroomBurst,
            DialogManager = dialog.DialogManager,
            PictureManager = pictureManager,
            Context = context,
        });

        // In a level, back and the underground button leave the level the game scene's way. The scene's own back
        // button takes the top bar's place; the bar's, which would also answer Esc, is hidden.
        var topBar = frameNodes.TopBar;
        back.OnClick += manager.BackToCollectionClicked;
        // Needed beside the new handler above: left visible, the bar's button would be a second
        // way back in the same place.
        topBar.HideBackButton();
        if (root.Find("TopBar/UndergroundButton") is Button underground)
        {
            // Handlers add up, so the bar's own one is removed first; otherwise one click would
            // run both ways to the underground. Removal works because it names the same method on
            // the same top bar object.
            underground.OnClick -= topBar.UndergroundButtonClicked;
            underground.OnClick += manager.TurnToUndergroundClicked;
        }
        progressButton.OnClick += manager.ClickProgress;
        submit.OnClick += manager.ClickSubmitKeywordButton;
        collapse.OnClick += manager.ClickCollapseButton;
        // The submit key runs the same method as the button, so both ways of guessing share one
        // path; the event's argument is dropped.
        field.OnSubmit += _ => manager.ClickSubmitKeywordButton();
        field.OnValueChanged += _ => manager.InputBar.ShowCount();
        // One Esc closes the bar, as the close button does; a second leaves the level.
        field.OnCancel += manager.HideInputBar;
        // Set after construction because of a cycle: the manager's view needs the story label,
        // while the behaviour on that label needs the manager.
        story.AddBehaviour(new StoryText()).TurtleGameManager = manager;
        root.AddBehaviour(new JournalRecorder { Game = manager, Journal = context.Services.Journal, Clock = context.Services.TimeProvider });
        // Below the text's last line the tap lands on the scroll view itself.
        scroll.Tapped += _ => manager.ClickStory();
        // Hooks up its input events and the field's keyword history in its own Start, not here, so
        // adding it this late loses nothing.
        root.AddBehaviour(new GameSceneKeys { Game = manager });
        // Attached once the manager exists, because its way back is the manager's method. The two
        // delegates below close the circle by letting the manager's ending reach this view without
        // holding a reference to its type.
        var levelComplete = LevelCompleteViewLayout.Attach(root, context.Services, manager.BackToCollectionClicked);
        manager.Ending.PresentLevelCompleteView = content =>
        {
            // Content goes in before the view is presented, so it does not open empty or with what
            // it showed last.
            levelComplete.SetContent(content);
            levelComplete.Present();
        };
        manager.Ending.ShareImagesFlow = (levelID, title, dialog, success, failure, drawPage) =>
        {
            // A finished level saved from its own dialog carries the best-guess line too.
            levelComplete.ShareHelper.AnswerCaption = Model.Puzzle.BestGuess.LineOf(manager.LevelDataManager.LevelData);
            // The caption is set just before this call and worked out from the level data at that
            // moment. Reading it while the screen is being built would be too early, as the level
            // may not be loaded yet.
            levelComplete.ShareHelper.SaveShareImagesFlow(levelID, title, dialog, success, failure, drawPage);
        };
        return manager;
    }

    /// <summary>Sets the story view's bottom and the history line's top, both from the screen's top.</summary>
    public static void PlaceStory(Node story, Node fadeBottom, Node history, float storyBottom, float historyTop)
    {
        // Only the lower edge moves; the top stays at StoryTop, so storyBottom must lie below 880.
        // For 1400 the view becomes 520 tall.
        Place(story, 40f, StoryTop, ScreenWidth - 80f, storyBottom - StoryTop);
        // Hangs from the new bottom edge: for 1400 it covers 1344 to 1400. The top fade needs no
        // move because StoryTop is fixed.
        Place(fadeBottom, 40f, storyBottom - StoryFadeHeight, ScreenWidth - 80f, StoryFadeHeight);
        Place(history, 40f, historyTop, ScreenWidth - 80f, HistoryHeight);
    }

    /// <summary>Fades of the background's paper over the story's edges, shown where lines are hidden past them.</summary>
    private static (Node Top, Node Bottom) BuildStoryFades(Node root)
    {
        // Raycasts are off on both strips so taps and drags at the story's edges still reach the
        // text beneath.
        var top = root.AddChild(new Image("StoryFadeTop") { Sprite = Sprite("Images/Game/game_story_fade_top"), Color = Color.White, RaycastTarget = false });
        Place(top, 40f, StoryTop, ScreenWidth - 80f, StoryFadeHeight);
        var bottom = root.AddChild(new Image("StoryFadeBottom") { Sprite = Sprite("Images/Game/game_story_fade_bottom"), Color = Color.White, RaycastTarget = false });
        Place(bottom, 40f, StoryBottom - StoryFadeHeight, ScreenWidth - 80f, StoryFadeHeight);
        // Both start hidden, since nothing is scrolled out of sight before there is text.
        top.Active = bottom.Active = false;
        return (top, bottom);
    }

    /// <summary>
    /// The frame covers 260 to 860, 20 units above the story, and its 12-unit border leaves 936 by
    /// 576 for the photo. The placeholder, the slots and the full picture fill that same area as a
    /// stack, so the order in which they are added decides what covers what.
    /// </summary>
    private static (Image[] Pictures, Image Full, Node Frame, Node Placeholder) BuildPictures(Node root)
    {
        var frame = root.AddChild(new Image("PictureFrame") { Color = FrameColor, RaycastTarget = false });
        Place(frame, 60f, 260f, ScreenWidth - 120f, 600f);
        var photo = frame.AddChild(new Image("PictureBackdrop") { Color = new Color(0.97f, 0.95f, 0.9f), RaycastTarget = false });
        photo.Stretch(12f, 12f, 12f, 12f);
        var placeholder = BuildPicturePlaceholder(photo);
        // Slot i of the array is the node "PictureSlot" + i, so array order and node names must
        // stay in step.
        var pictures = new Image[PictureManager.MaxPictureCount];
        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = photo.AddChild(new Image("PictureSlot" + i) { RaycastTarget = false });
            pictures[i].Stretch();
        }
        var full = photo.AddChild(new Image("FullPicture") { RaycastTarget = false });
        full.Stretch();
        return (pictures, full, frame, placeholder);
    }

    /// <summary>A soft mark in the empty frame before the level's first picture appears.</summary>
    private static Node BuildPicturePlaceholder(Node photo)
    {
        var placeholder = photo.AddChild(new Node("PicturePlaceholder"));
        placeholder.Stretch();
        var inner = placeholder.AddChild(new Image("PicturePlaceholderPaper") { Color = FrameColor.WithAlpha(0.35f), RaycastTarget = false });
        inner.Stretch(28f, 28f, 28f, 28f);
        var mark = placeholder.AddChild(NewLabel("PicturePlaceholderMark", 220f, FrameColor, HorizontalTextAlignment.Center));
        mark.VerticalAlignment = VerticalTextAlignment.Middle;
        mark.Text = "？";
        mark.Stretch(0f, 120f, 0f, 40f);
        var caption = placeholder.AddChild(NewLabel("PicturePlaceholderText", 36f, InkColor.WithAlpha(0.5f), HorizontalTextAlignment.Center));
        caption.VerticalAlignment = VerticalTextAlignment.Middle;
        caption.Text = PicturePlaceholderText;
        // Anchored along the bottom edge, the caption takes the photo's width less 80 (936 - 80 =
        // 856) and sits 70 units above that edge.
        caption.AnchorMin = new Vector2(0f, 0f);
        caption.AnchorMax = new Vector2(1f, 0f);
        caption.Pivot = new Vector2(0.5f, 0f);
        caption.SizeDelta = new Vector2(-80f, 60f);
        caption.AnchoredPosition = new Vector2(0f, 70f);
        return placeholder;
    }

    private static (Button Button, OpacityGroup Group, Image Fill, Label Text) BuildProgress(Node frame)
    {
        // The opacity group wraps the whole button, so fill and text can fade together through one
        // alpha.
        var group = frame.AddChild(new OpacityGroup("ProgressIndicator"));
        group.AnchorMin = group.AnchorMax = new Vector2(1f, 1f);
        // With anchor and pivot both in the frame's top right corner, the offset is a plain
        // 24-unit margin, and a change of size extends the button left and down.
        group.Pivot = new Vector2(1f, 1f);
        group.SizeDelta = new Vector2(220f, 64f);
        group.AnchoredPosition = new Vector2(-24f, -24f);
        var button = group.AddChild(new Button("ProgressButton") { Color = InkColor.WithAlpha(0.75f) });
        button.Stretch();
        // The 6-unit inset leaves the button's darker colour as a rim around the fill. Raycasts
        // are off, so clicks on the filled part still reach the button.
        var fill = button.AddChild(new Image("ProgressImage")
        {
            Color = AccentColor,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });
        fill.Stretch(6f, 6f, 6f, 6f);
        var text = button.AddChild(NewLabel("ProgressText", ProgressFontSize, PaperColor, HorizontalTextAlignment.Center));
        text.VerticalAlignment = VerticalTextAlignment.Middle;
        text.Stretch();
        return (button, group, fill, text);
    }

    private static (Node Bar, InputField Field, Label Counter, Button Submit, Button Collapse) BuildInputBar(Node root)
    {
        var bar = root.AddChild(new Image("InputBar") { Color = new Color(0.22f, 0.16f, 0.12f, 0.97f) });
        // Spans the screen's bottom edge with its pivot there, so it takes up the lowest 170
        // units, over the lower part of the dialog area.
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, 170f);
        bar.AnchoredPosition = Vector2.Zero;

        var field = bar.AddChild(new InputField("KeywordInputField")
        {
            Color = PaperColor,
            Placeholder = "输入关键词",
            CharacterLimit = 20,
            FontSize = InputFontSize,
        });
        Place(field, 36f, 40f, 700f, 90f);
        // Under the field's right end, in the strip the bar leaves below it.
        var counter = bar.AddChild(NewLabel("KeywordCounter", 30f, PaperColor, HorizontalTextAlignment.Right));
        counter.VerticalAlignment = VerticalTextAlignment.Middle;
        // Right edge at 436 + 300 = 736, the same as the field's 36 + 700; top at 130, where the
        // field ends, which leaves exactly the bar's last 40 units.
        Place(counter, 436f, 130f, 300f, 40f);
        counter.Active = false;
        var submit = bar.AddChild(TextButton("SubmitButton", "猜！"));
        Place(submit, 756f, 40f, 170f, 90f);
        var collapse = bar.AddChild(IconButton("CollapseButton", "Images/UI/icon_close"));
        // At 70 tall it starts 10 units lower than the 90-unit field, which puts the centres of
        // both at 85.
        Place(collapse, 944f, 50f, 70f, 70f);
        // The bar starts closed. Its children are built all the same, so handlers can be attached
        // to them before it is first shown.
        bar.Active = false;
        return (bar, field, counter, submit, collapse);
    }

    /// <summary>One per-character reveal effect: a burst of particles and a blocker that grows and fades.</summary>
    public static CharacterAnimation BuildCharacterAnimation(Node parent)
    {
        var node = parent.AddChild(new Node("CharacterAnimation"));
        // Anchored to the parent's top left corner, so a character's position can be given as an
        // offset from there.
        node.AnchorMin = node.AnchorMax = new Vector2(0f, 1f);
        node.SizeDelta = new Vector2(TurtleGameManager.CharacterWidth, TurtleGameManager.CharacterHeight);
        // Under a layout group, such as the story container, the effect would otherwise be given a
        // share of the width and squeeze the text.
        node.LayoutElement = new LayoutElement { IgnoreLayout = true };
        var emitter = node.AddChild(Emitter("Particles", Color.White));
        // The burst starts by itself when the effect is created.
        emitter.PlayOnStart = true;
        emitter.Sprite = Sprite("Images/Game/game_particle");
        // A small burst per character: 14 particles that shrink from size 10 to 2 over their 0.6
        // lifetime.
        emitter.BurstCount = 14;
        emitter.MinSpeed = 60f;
        emitter.MaxSpeed = 200f;
        emitter.StartSize = 10f;
        emitter.EndSize = 2f;
        emitter.Lifetime = 0.6f;
        var blocker = node.AddChild(new Image("Blocker") { RaycastTarget = false });
        blocker.Stretch();
        // Returns the behaviour, not the node; the caller gets at the emitter and blocker through
        // it.
        return node.AddBehaviour(new CharacterAnimation { ParticleEmitter = emitter, BlockerImage = blocker });
    }

    /// <summary>One toast over <paramref name="parent"/>.</summary>
    public static GameToast BuildToast(Node parent)
    {
        // A toast is only to be read: neither the group nor its parts take raycasts, so the game
        // below can still be tapped while one is shown.
        var group = parent.AddChild(new OpacityGroup("GameToast") { BlocksRaycasts = false });
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0.5f);
        group.SizeDelta = new Vector2(820f, 96f);
        var panel = group.AddChild(new Image("ToastPanel") { Color = InkColor.WithAlpha(0.9f), RaycastTarget = false });
        panel.Stretch();
        var text = group.AddChild(NewLabel("ToastText", ToastFontSize, PaperColor, HorizontalTextAlignment.Center));
        text.VerticalAlignment = VerticalTextAlignment.Middle;
        // The side insets of 16 leave 820 - 32 = 788 units for the text.
        text.Stretch(16f, 0f, 16f, 0f);
        return group.AddBehaviour(new GameToast { Text = text, Group = group });
    }

    /// <summary>
    /// Quiet by default, so a burst waits for its controller; the character effect switches
    /// PlayOnStart back on for itself.
    /// </summary>
    private static ParticleEmitter Emitter(string name, Color color) =>
        new(name) { Color = color, PlayOnStart = false, RaycastTarget = false };

    /// <summary>
    /// Raycasts are off because many of these labels lie on buttons, where they would otherwise
    /// catch the click. A label that has to be tapped needs them turned on.
    /// </summary>
    private static Label NewLabel(string name, float size, Color color, HorizontalTextAlignment alignment) =>
        new(name) { FontSize = size, Color = color, HorizontalAlignment = alignment, RaycastTarget = false };

    private static Button IconButton(string name, string sprite)
    {
        var button = new Button(name) { Sprite = Sprite(sprite) };
        // Without its sprite the button gets a flat colour, so it can still be seen and pressed.
        if (button.Sprite is null)
            button.Color = AccentColor;
        return button;
    }

    private static Button TextButton(string name, string text)
    {
        var button = new Button(name) { Sprite = Sprite("Images/UI/dialog_button") };
        if (button.Sprite is null)
            button.Color = DialogLayout.ButtonColor;
        // The label is named after the button, as in "SubmitButtonText", and is 6 units larger
        // than the dialog buttons' text.
        var label = button.AddChild(NewLabel(name + "Text", DialogLayout.ButtonFontSize + 6f, DialogLayout.ButtonTextColor, HorizontalTextAlignment.Center));
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Text = text;
        label.Stretch();
        return button;
    }

    /// <summary>
    /// Shares the dialog's placement so both layouts measure alike: x and y run right and down from
    /// the parent's top left corner, not from the screen's, unless the parent is the root.
    /// </summary>
    private static void Place(Node node, float x, float y, float width, float height) =>
        DialogLayout.PlaceTopLeft(node, x, y, width, height);

    /// <summary>
    /// The result can be null, which is why the background and the buttons check it and fall back
    /// to a colour.
    /// </summary>
    private static Sprite? Sprite(string path) => DialogLayout.Sprite(path);
}
