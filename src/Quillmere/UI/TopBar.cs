using Quillmere.Model.Audio;
using Quillmere.Model.Economy;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Settings;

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

    public SceneManager SceneManager = null!;
    public SceneSwitcher SceneSwitcher = null!;
    public MushroomManager? MushroomManager;

    private InputSystem? _input;

    protected override void Start()
    {
        MushroomManager = MushroomManager.Instance;
        RenderMushrooms();
        if (MushroomManager != null)
        {
            MushroomManager.BalanceChanged += OnBalanceChanged;
        }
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
        if (MushroomManager == null)
        {
            return;
        }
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
        ScreenAudio.Play(SoundEffects.WoodenButton);
        SceneSwitcher.FadeOut(SceneManager.LoadPreviousScene);
    }

    public void GiftButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        ScreenAudio.FadeOutMusic();
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.GiftScene));
    }

    public void UndergroundButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        ScreenAudio.FadeOutMusic();
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.UndergroundScene));
    }

    public void SettingsButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        SettingsLayout.Build(Canvas).Present();
    }

    public void GoldMushroomButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.Pop);
        Popups.MoreGoldMushroom(Canvas);
    }

    public void WhiteMushroomButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.Pop);
        Popups.MoreWhiteMushroom(Canvas);
    }

    public void RedMushroomButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.Pop);
        Popups.MoreRedMushroom(Canvas);
    }

    /// <summary>Esc: closes the settings panel, else goes back as the back button would.</summary>
    private void OnBackKey()
    {
        if (SceneSwitcher.BlackImage.Active)
        {
            return;
        }
        var settings = Canvas.GetBehaviourInChildren<SettingsComponent>();
        if (settings != null)
        {
            settings.CloseButtonClicked();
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
