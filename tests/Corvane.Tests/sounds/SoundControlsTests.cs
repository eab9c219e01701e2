/*
 * Tests the UI components that connect toggles and buttons to the sound and vibration services.
 * Each test builds controls in a SoundRig, operates them as a player would, and reads the result
 * from the services, the settings store, the change signals and the haptics log.
 */
using Corvane.Sounds;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Sounds;

public class SoundControlsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_toggle_shows_its_switch_exclusive_or_inverted_and_sets_it_back_the_same_way(bool inverted)
    {
        using var rig = new SoundRig();
        var go = new Fallwick.Engine.Core.GameObject(rig.Engine, "Music");
        // The object stays inactive while it is put together, so the components wake only once the
        // inverted flag is set and the services are injected.
        go.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        var settings = go.AddComponent<MusicSettingsToggle>();
        settings.inverted = inverted;
        rig.Container.Inject(settings);
        go.SetActive(true);
        rig.Engine.RunFrame();

        // Music starts switched on, so the plain toggle shows true and the inverted one false.
        // Showing that state must not itself count as a change.
        Assert.Equal(true ^ inverted, toggle.isOn);
        Assert.Empty(rig.Changes);

        toggle.isOn = !toggle.isOn;

        // Either way the flip moves away from "on": true to false when plain, false to true when
        // inverted.
        Assert.False(rig.Sounds.MusicEnabled);
        var change = Assert.Single(rig.Changes);
        Assert.Equal((SettingsType.Music, false), (change.Type, change.State));
        Assert.Equal("False", rig.Store.GetString("local:music"));
    }

    [Fact]
    public void The_sound_and_vibration_toggles_drive_their_own_switches()
    {
        using var rig = new SoundRig();
        var (soundToggle, _) = rig.Create<Toggle, SoundSettingsToggle>();
        var (vibroToggle, _) = rig.Create<Toggle, VibroSettingsToggle>();

        // Turning these toggles on switches their services off, so here they work in the inverted
        // sense.
        soundToggle.isOn = true;
        vibroToggle.isOn = true;

        Assert.False(rig.Sounds.SoundsEnabled);
        Assert.False(rig.Vibrations.Enabled);
        Assert.Equal([SettingsType.Sound, SettingsType.Vibration], rig.Changes.Select(c => c.Type));
    }

    [Fact]
    public void Tap_components_tap_on_clicks_and_changes_and_vibration_buttons_play_their_haptic()
    {
        using var rig = new SoundRig();
        var (button, _) = rig.Create<Button, TapSoundButton>();
        var (toggle, _) = rig.Create<Toggle, TapSoundToggle>();
        var (presetButton, preset) = rig.Create<Button, PresetVibrationButton>();
        var (continuousButton, continuous) = rig.Create<Button, ContinuousVibrationButton>();
        preset.type = Fallwick.Sdk.Haptics.HapticPreset.Success;
        continuous.vibration = new ContinuousVibration { Intensity = 0.5f, Sharpness = 0.2f, Duration = 0.3f };

        button.OnPointerClick(null!);
        toggle.isOn = true;
        // Each tap makes one sound object and one haptic line, hence two of both after a click and
        // a toggle change.
        Assert.Equal(2, rig.SoundObjects.Length);
        Assert.Equal(2, rig.HapticLines);

        presetButton.OnPointerClick(null!);
        continuousButton.OnPointerClick(null!);
        // The vibration buttons add haptics only, so the number of sound objects stays at two.
        Assert.Equal(2, rig.SoundObjects.Length);
        Assert.Contains(rig.Memory.Messages, m => m == "Haptics: preset Success");
        Assert.Contains(rig.Memory.Messages, m => m == "Haptics: continuous intensity 0.5, sharpness 0.2, 0.3 s");
    }
}
