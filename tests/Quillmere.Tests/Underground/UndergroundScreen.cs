using System.Numerics;
using Quillmere.Model.Economy;
using Quillmere.Model.Underground;
using Quillmere.Platform.Text;
using Quillmere.Saves;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Underground;

/// <summary>The whole game on the underground screen, with the story of the content or of a fixture.</summary>
internal sealed class UndergroundScreen : IDisposable
{
    public UndergroundScreen(int redMushrooms = 0, StoryFixture? story = null)
    {
        Game = new GameSession(SavedProgress.PrivacyAgreed, () =>
        {
            var wallet = new MushroomManager(SaveFiles.Current);
            wallet.data.RedMushrooms = redMushrooms;
            wallet.Save();
        })
        {
            Resources = story?.Resources,
        };
        Game.Start();
        Open();
    }

    public GameSession Game { get; }

    public Quillmere.Platform.Host.GameDriver Driver => Game.Driver;

    public UndergroundDataManager Data => Game.Services.UndergroundDataManager;

    public string Dialog => Driver.Label("DialogText");

    /// <summary>Ends the run and starts another on the same saved files, then comes back here.</summary>
    public void Restart()
    {
        Game.Restart();
        Open();
    }

    /// <summary>Taps the first occurrence of a link word where the player would.</summary>
    public void TapLink(string word)
    {
        var label = Driver.Find<Label>("StoryText");
        label.Rebuild();
        var link = label.Layout.Document.Links.First(l => l.Text == word);
        var character = label.Layout.Characters.First(c => c.LinkIndex == link.Index);
        var info = label.GetCharacterInfo(character.Index);
        var window = label.LocalToWindow(new Vector2((info.Left + info.Right) / 2f, (info.Top + info.Bottom) / 2f));
        Driver.Host.Input.PointerDown(window);
        Driver.Host.Input.PointerUp(window);
        Driver.Host.Frame();
    }

    /// <summary>Lets the dialog finish typing so its buttons take taps.</summary>
    public void SettleDialog() => Driver.Advance(4f);

    public void Dispose()
    {
        Game.Dispose();
    }

    private void Open()
    {
        Driver.Advance(0.5f);
        Game.Context.SceneManager.LoadScene(Scenes.UndergroundScene);
        Game.SettleScreen(2f);
    }
}
