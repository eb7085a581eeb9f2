/*
 * Opens level 1-1 with its settings panel through OpenSettings, taps a setting's button and checks
 * that the open scene changes without a reload and that a newly built AccessibilitySettings reads
 * the choice back. Each caller of OpenSettings owns the session and disposes it. The last test
 * needs no scene: it stores a number in a temporary data folder and reads it through
 * AccessibilityPrefs.
 */
using Quillmere.Platform.Storage;
using Quillmere.Platform.Text;
using Quillmere.Saves;
using Quillmere.Screens.Game;
using Quillmere.Services;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Accessibility;

/// <summary>The three reading settings, changed from the settings panel over a level, applied at once and stored.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class AccessibilitySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this fixture exists before a
    /// session opens and is disposed after the test's own using has closed that session.
    /// </summary>
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    private static GameSceneSession OpenSettings()
    {
        var s = GameSceneSession.Open("1-1");
        s.Settle();
        s.Driver.Tap("SettingsButton");
        s.Driver.Advance(1f);
        return s;
    }

    [Fact]
    public void Text_size_cycles_from_the_panel_and_resizes_the_story_the_history_and_the_dialog_at_once()
    {
        using var s = OpenSettings();
        var story = s.Driver.Find<Label>("StoryText");
        var dialogMax = s.Dialog.DialogMaxHeight;
        Assert.Equal(("100%", GameSceneLayout.StoryFontSize), (s.Driver.Label("TextSizeButton/Caption"), story.FontSize));

        s.Driver.Tap("TextSizeButton");
        s.Driver.Tap("TextSizeButton");
        s.Driver.Advance(0.2f);

        Assert.Equal("150%", s.Driver.Label("TextSizeButton/Caption"));
        Assert.Equal(GameSceneLayout.StoryFontSize * 1.5f, story.FontSize);
        Assert.Equal(GameSceneLayout.HistoryFontSize * 1.5f, s.Driver.Find<Label>("HistoryText").FontSize);
        Assert.Equal(DialogLayout.TextFontSize * 1.5f, s.Dialog.Text.FontSize);
        Assert.Equal(dialogMax * 1.5f, s.Dialog.DialogMaxHeight);
        // the story's box follows its larger text
        Assert.True(story.Rect.Height >= story.Layout.PreferredHeight - 0.5f);
        // The fallback of 0 makes a missing entry fail here instead of passing for a stored size.
        Assert.Equal(150, SettingsStore.Current.GetInt(AccessibilityPrefs.KeyTextSizePercent, 0));
        Assert.Equal(150, new AccessibilitySettings().TextSizePercent);

        // A third tap wraps round from 150% to 100%, and the font follows without any time being
        // advanced.
        s.Driver.Tap("TextSizeButton");
        Assert.Equal(GameSceneLayout.StoryFontSize, story.FontSize);
    }

    [Fact]
    public void Reduced_motion_stops_particles_and_typing_and_turns_reveals_into_a_short_fade()
    {
        using var s = OpenSettings();
        s.Driver.Tap("ReduceMotionButton");
        Assert.Equal("开", s.Driver.Label("ReduceMotionButton/Caption"));
        Assert.True(new AccessibilitySettings().ReduceMotion);
        Assert.True(s.Driver.Host.Tweening.ReduceMotion);

        Assert.False(s.Driver.Find("LevelCompleteParticles").Active);
        Assert.False(s.Driver.Find("DialogMushroomParticles").Active);
        // The content is set after the switch, so the whole page must stand there at once, with no
        // Advance that would let typing finish.
        s.Dialog.SetContent(new DialogContent("一页很长很长的话，平时要一个字一个字地打出来。"));
        Assert.False(s.Dialog.IsTyping);
        Assert.Equal("一页很长很长的话，平时要一个字一个字地打出来。", s.Dialog.Text.PlainText);

        // The effect is asked for now and again after the setting is turned off, and each call
        // must give one that matches the setting of that moment.
        var effect = s.Game.View.CharacterAnimationPrefab(s.Driver.Find("StoryContainer"));
        Assert.True(effect.CrossFadeOnly);
        Assert.False(effect.ParticleEmitter.Active);

        s.Driver.Tap("ReduceMotionButton");
        Assert.True(s.Driver.Find("LevelCompleteParticles").Active);
        Assert.False(s.Game.View.CharacterAnimationPrefab(s.Driver.Find("StoryContainer")).CrossFadeOnly);
    }

    [Fact]
    public void Shape_cues_swap_the_story_s_placeholders_for_the_marked_set()
    {
        using var s = OpenSettings();
        var story = s.Driver.Find<Label>("StoryText");
        // A missing sprite gives a null name, so the comparison fails instead of throwing.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => "Images/Game/game_placeholder" + i), story.Sprites.Select(sprite => sprite?.Name));

        s.Driver.Tap("ShapeCuesButton");

        Assert.Equal(Enumerable.Range(0, 4).Select(i => "Images/Game/game_placeholder_marked" + i), story.Sprites.Select(sprite => sprite?.Name));
        Assert.True(new AccessibilitySettings().ShapeCues);
    }

    /// <summary>
    /// Neither 130 nor 0 is an offered size, and both fall back to 100; 130 is not moved to the
    /// nearby 125.
    /// </summary>
    [Theory]
    [InlineData(125, 125)]
    [InlineData(130, 100)]
    [InlineData(0, 100)]
    public void Only_an_offered_text_size_is_read_back(int stored, int read)
    {
        using var folder = DataFolder.UseTemporary();
        SettingsStore.Current.SetInt(AccessibilityPrefs.KeyTextSizePercent, stored);
        Assert.Equal(read, AccessibilityPrefs.TextSizePercent());
    }
}
