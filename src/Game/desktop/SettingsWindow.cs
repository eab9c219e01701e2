using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Desktop;

/// <summary>
/// The player's settings, from the home and the pause windows: music and sound volume, vibration, language,
/// fullscreen, multisampling, the 3D resolution scale and resetting the progress (after a confirmation). Every change
/// takes effect and is kept at once; the done button (its back control) closes it.
/// </summary>
public sealed class SettingsWindow : Window
{
    public Text? musicValue;
    public Text? soundValue;
    public Text? languageValue;
    public Text? resolutionValue;
    public Toggle? vibrationToggle;
    public Toggle? fullscreenToggle;
    public Toggle? msaaToggle;
    public Button? resetButton;

    private bool listening;

    [Inject]
    private PlayerSettings Settings { get; set; } = null!;

    [Inject]
    private UiBuilder UiBuilder { get; set; } = null!;

    public override bool IsPopup => true;

    public void MusicDown() => Settings.StepMusicVolume(-1);

    public void MusicUp() => Settings.StepMusicVolume(1);

    public void SoundDown() => Settings.StepSoundVolume(-1);

    public void SoundUp() => Settings.StepSoundVolume(1);

    public void ResolutionDown() => Settings.StepResolutionScale(-1);

    public void ResolutionUp() => Settings.StepResolutionScale(1);

    public void NextLanguage() => Settings.NextLanguage();

    public void ResetProgress() => UiBuilder.CreateWindowWithOptions<ConfirmWindow>(new ConfirmWindowOptions
    {
        TitleKey = "resetProgressTitle",
        MessageKey = "resetProgressMessage",
        ConfirmKey = "resetProgressConfirm",
        Confirmed = Settings.ResetProgressAndQuit,
    });

    public void Done() => Close();

    protected override void Start()
    {
        if (vibrationToggle != null) vibrationToggle.onValueChanged += Settings.SetVibration;
        if (fullscreenToggle != null) fullscreenToggle.onValueChanged += Settings.SetFullscreen;
        if (msaaToggle != null) msaaToggle.onValueChanged += Settings.SetMsaa;
        Settings.Changed += Refresh;
        listening = true;
        Refresh();
    }

    protected override void Update()
    {
        // A gamepad plugged in or out while the window is open: the vibration switch follows.
        if (vibrationToggle != null) vibrationToggle.interactable = Settings.CanVibrate;
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        Settings.Changed -= Refresh;
    }

    private void Refresh()
    {
        if (musicValue != null) musicValue.text = Percent(Settings.MusicVolume);
        if (soundValue != null) soundValue.text = Percent(Settings.SoundVolume);
        if (resolutionValue != null) resolutionValue.text = Percent(Settings.ResolutionScale);
        if (languageValue != null) languageValue.text = L10n.Localize("language" + Settings.Language);
        vibrationToggle?.SetIsOnWithoutNotify(Settings.VibrationEnabled);
        fullscreenToggle?.SetIsOnWithoutNotify(Settings.Fullscreen);
        if (fullscreenToggle != null) fullscreenToggle.interactable = Settings.CanGoFullscreen;
        msaaToggle?.SetIsOnWithoutNotify(Settings.Msaa);
        if (resetButton != null) resetButton.interactable = Settings.CanResetProgress;
    }

    private static string Percent(float value) => $"{MathF.Round(value * 100f):0}%";
}
