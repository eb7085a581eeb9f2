using Quillmere.Model.Audio;
using Quillmere.Model.Economy;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>The bar on top of every screen with balances: the three mushroom balances and the back, gift, underground and settings buttons.</summary>
public sealed class TopBar : Behaviour
{
    public Button BackButton = null!;
    public Label GoldMushroomButtonText = null!;
    public Label WhiteMushroomButtonText = null!;
    public Label RedMushroomButtonText = null!;

    /// <summary>The screen's root canvas, parent of the pop-ups.</summary>
    public Node Canvas = null!;

    public ScreenContext Context = null!;
    public SceneSwitcher SceneSwitcher = null!;
    public MushroomManager MushroomManager = null!;

    /// <summary>Shows the settings panel over the screen.</summary>
    public Action OpenSettings = () => { };

    /// <summary>Closes the settings panel when it is open; false when there is none.</summary>
    public Func<bool> CloseSettings = () => false;

    private InputSystem? _input;

    private AudioManager Audio => Context.Services.AudioManager;

    protected override void Start()
    {
        MushroomManager = Context.Services.MushroomManager;
        RenderMushrooms();
        MushroomManager.BalanceChanged += OnBalanceChanged;
        _input = Host.Input;
        _input.Back += OnBackKey;
    }

    protected override void OnDestroy()
    {
        if (MushroomManager != null)
        {
            MushroomManager.BalanceChanged -= OnBalanceChanged;
        }
        if (_input != null)
        {
            _input.Back -= OnBackKey;
        }
    }

    public void RenderMushrooms()
    {
        GoldMushroomButtonText.Text = AnimationHelper.Format(MushroomManager.GoldMushrooms());
        WhiteMushroomButtonText.Text = AnimationHelper.Format(MushroomManager.WhiteMushrooms());
        RedMushroomButtonText.Text = AnimationHelper.Format(MushroomManager.RedMushrooms());
    }

    public void HideBackButton()
    {
        BackButton.Active = false;
    }

    public void BackButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        SceneSwitcher.FadeOut(Context.SceneManager.LoadPreviousScene);
    }

    public void GiftButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        Audio.FadeOutMusic();
        SceneSwitcher.FadeOut(() => Context.SceneManager.LoadScene(Scenes.GiftScene));
    }

    public void UndergroundButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        Audio.FadeOutMusic();
        SceneSwitcher.FadeOut(() => Context.SceneManager.LoadScene(Scenes.UndergroundScene));
    }

    public void SettingsButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        OpenSettings();
    }

    public void GoldMushroomButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.Pop);
        Popups.MoreGoldMushroom(Canvas, Context.Services);
    }

    public void WhiteMushroomButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.Pop);
        Popups.MoreWhiteMushroom(Canvas, Context.Services);
    }

    public void RedMushroomButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.Pop);
        Popups.MoreRedMushroom(Canvas, Context.Services);
    }

    /// <summary>Esc: closes the settings panel, else goes back as the back button would.</summary>
    private void OnBackKey()
    {
        if (SceneSwitcher.BlackImage.Active)
        {
            return;
        }
        if (CloseSettings())
        {
            return;
        }
        // a dialog or alert waits for one of its own buttons
        if (Canvas.Find(Dimmers.NodeName) is { ActiveInHierarchy: true })
        {
            return;
        }
        // through the button, so a screen that rebinds its back button is obeyed
        if (BackButton.ActiveInHierarchy)
        {
            BackButton.Click();
        }
    }

    /// <summary>The wallet's redraw of one balance: counted up for white and gold, written at once for red.</summary>
    private void OnBalanceChanged(MushroomChange change)
    {
        var label = change.Kind switch
        {
            MushroomKind.Gold => GoldMushroomButtonText,
            MushroomKind.White => WhiteMushroomButtonText,
            _ => RedMushroomButtonText,
        };
        if (change.ShouldAnimate)
        {
            AnimationHelper.StepUpdateTextToNumber(label, change.Balance);
        }
        else
        {
            label.Text = AnimationHelper.Format(change.Balance);
        }
    }
}
