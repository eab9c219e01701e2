/*
 * Tests the sound and vibration switches, the master volumes, muting and one-shot sounds, with a
 * SoundRig built anew in each test. The pairs given to the rig are the settings its store holds
 * before start-up, so a test can begin from a player's saved choices. Tests act through the rig's
 * Sounds, GameSounds or Vibrations and read the effect elsewhere: in the stored text, the decibels
 * of the mixer groups, the live sound objects or the haptic log lines. Where time matters they
 * step the engine with RunFrames.
 */
using Corvane.Sounds;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Sounds;

public class SoundsTests
{
    [Fact]
    public void Start_up_stores_the_shipped_defaults_and_sets_the_groups_to_the_master_volumes()
    {
        using var rig = new SoundRig();
        var settings = rig.Container.Resolve<SoundSettings>();

        Assert.Equal("True", rig.Store.GetString("local:music"));
        Assert.Equal("True", rig.Store.GetString("local:sound"));
        Assert.Equal("True", rig.Store.GetString("local:vibrations"));
        // The expected value is computed from the settings, so new shipped volumes do not break
        // the test. The class name is written in full because inside this namespace plain Sounds
        // means the namespace Corvane.Tests.Sounds.
        Assert.Equal(Corvane.Sounds.Sounds.ToDecibels(settings.MasterMusicVolume), rig.Decibels("music"), 4);
        Assert.Equal(Corvane.Sounds.Sounds.ToDecibels(settings.MasterSoundsVolume), rig.Decibels("sound"), 4);
        Assert.True(rig.Engine.Scenes.Persistent.GetRootGameObjects().Contains(rig.View.gameObject));
    }

    /// <summary>
    /// The scale is linear in decibels: volume 0.25 gives (1 - 0.25) * -80 = -60. Volume 0 gives
    /// -80, the same level as a switch that is off.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0.25f, -60f)]
    [InlineData(0f, -80f)]
    public void A_master_volume_v_is_one_minus_v_times_minus_80_dB_while_its_switch_is_on(float volume, float decibels)
    {
        using var rig = new SoundRig();

        rig.Sounds.SetMasterVolume(volume, volume);

        Assert.Equal(decibels, rig.Decibels("music"), 4);
        Assert.Equal(decibels, rig.Decibels("sound"), 4);
        // Switching off must silence the group without losing the master volume, which the last
        // assert expects back.
        rig.Sounds.MusicEnabled = false;
        Assert.Equal(-80f, rig.Decibels("music"));
        rig.Sounds.MusicEnabled = true;
        Assert.Equal(decibels, rig.Decibels("music"), 4);
    }

    [Fact]
    public void With_sounds_off_a_sound_creates_nothing_and_music_plays_on_in_its_own_group()
    {
        using var rig = new SoundRig(("local:sound", "False"));
        var theme = SoundRig.Clip(1f);

        rig.Sounds.PlayTheme(theme, 0.6f);
        rig.Sounds.PlaySound(SoundRig.Clip(0.5f), 1f, 1f, 0f, -1f);
        // The frames give an object created late the chance to show up before the list is checked.
        rig.Engine.RunFrames(3);

        Assert.Empty(rig.SoundObjects);
        Assert.Equal(-80f, rig.Decibels("sound"));
        Assert.True(rig.View.audioSource!.isPlaying);
        Assert.True(rig.View.audioSource.loop);
        Assert.Equal(0.6f, rig.View.audioSource.volume);
        Assert.NotEqual(-80f, rig.Decibels("music"));
    }

    [Fact]
    public void Unmute_restores_the_switches_as_mute_found_them_even_after_the_player_changed_one()
    {
        // The switches start unequal, music off and sound on, so an Unmute that simply turned both
        // on would fail.
        using var rig = new SoundRig(("local:music", "False"));
        var sounds = rig.Sounds;

        sounds.Mute();
        Assert.False(sounds.SoundsEnabled);
        Assert.Equal(-80f, rig.Decibels("sound"));
        sounds.SoundsEnabled = true;
        sounds.Mute(); // a second mute does not forget the first one's state
        sounds.Unmute();

        Assert.True(sounds.SoundsEnabled);
        Assert.False(sounds.MusicEnabled);
        Assert.Equal("True", rig.Store.GetString("local:sound"));
        Assert.Equal("False", rig.Store.GetString("local:music"));
        Assert.Equal(-80f, rig.Decibels("music"));
    }

    [Theory]
    [InlineData("True", "True")]
    [InlineData("False", "True")]
    [InlineData("True", "False")]
    public void A_game_closed_during_a_muted_ad_starts_again_with_the_players_switches(string music, string sound)
    {
        string[] stored;
        using (var before = new SoundRig(("local:music", music), ("local:sound", sound)))
        {
            // Mute writes False over both stored switches, so the player's real choice survives
            // only under BeforeMuteKey.
            before.Sounds.Mute();
            // Closed with the ad on screen: what the settings file keeps is all the next run gets.
            stored = [before.Store.GetString("local:music"), before.Store.GetString("local:sound"), before.Store.GetString(Corvane.Sounds.Sounds.BeforeMuteKey)];
        }
        Assert.Equal(["False", "False"], stored[..2]);

        // The second rig stands for the next run and gets nothing but the three stored strings, so
        // the switches must be restored during start-up.
        using var after = new SoundRig(("local:music", stored[0]), ("local:sound", stored[1]), (Corvane.Sounds.Sounds.BeforeMuteKey, stored[2]));

        Assert.Equal((bool.Parse(music), bool.Parse(sound)), (after.Sounds.MusicEnabled, after.Sounds.SoundsEnabled));
        Assert.Equal((music, sound), (after.Store.GetString("local:music"), after.Store.GetString("local:sound")));
        // Start-up has to use the key up and remove it. One left behind would still hold old
        // switches at a later start.
        Assert.False(after.Store.HasKey(Corvane.Sounds.Sounds.BeforeMuteKey));
        after.Sounds.Mute();
        after.Sounds.Unmute();
        Assert.False(after.Store.HasKey(Corvane.Sounds.Sounds.BeforeMuteKey));
    }

    /// <summary>
    /// The lifetime is the delay plus the shorter of duration and the 0.5 s clip, a negative
    /// duration meaning the whole clip: 0.3 + 0.5 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.5f)]    // longer than the clip: the clip once
    [InlineData(-1f, 0f, 0.5f)]   // none asked: the clip once
    [InlineData(0.2f, 0f, 0.2f)]  // shorter: cut there
    [InlineData(-1f, 0.3f, 0.8f)] // the delay comes first
    public void A_one_shot_object_lives_as_long_as_its_sound_and_is_then_destroyed(float duration, float delay, float lifetime)
    {
        using var rig = new SoundRig();
        rig.Sounds.PlaySound(SoundRig.Clip(0.5f), 1f, 1f, delay, duration);
        var sound = Assert.Single(rig.SoundObjects);
        // At 60 frames a second 0.5 s is 30 frames. The object must live at frame 28 and be gone
        // at frame 32, which leaves two frames of tolerance on each side.
        var frames = (int)Math.Round(lifetime * 60);

        rig.Engine.RunFrames(frames - 2);
        Assert.False(sound.gameObject.IsDestroyed);
        Assert.True(sound.audioSource!.isPlaying);
        Assert.Same(rig.View.soundGroup, sound.audioSource.outputAudioMixerGroup);
        rig.Engine.RunFrames(4);
        Assert.True(sound.gameObject.IsDestroyed);
        Assert.Empty(rig.SoundObjects);
    }

    [Fact]
    public void A_stored_switch_that_cannot_be_read_is_replaced_by_the_default()
    {
        // One value is unreadable and one is a readable non-default, which shows that the repair
        // touches the bad key and leaves the other alone.
        using var rig = new SoundRig(("local:vibrations", "maybe"), ("local:music", "False"));

        Assert.Equal("True", rig.Store.GetString("local:vibrations"));
        Assert.True(rig.Vibrations.Enabled);
        Assert.False(rig.Sounds.MusicEnabled);
    }

    [Fact]
    public void Vibrations_reach_the_haptics_client_only_while_switched_on()
    {
        using var rig = new SoundRig();
        var vibrations = rig.Vibrations;

        vibrations.Impact(Fallwick.Sdk.Haptics.HapticPreset.HeavyImpact);
        vibrations.Impact(0.5f, 0.5f);
        vibrations.Impact(0.5f, 0.5f, 0.2f);
        vibrations.Impact(new AdvancedVibration());
        // Each of the four Impact overloads must log one line. The count stays at 4 after the
        // switch goes off, even for a Tap, which reaches the haptics through GameSounds.
        Assert.Equal(4, rig.HapticLines);
        Assert.Contains(rig.Memory.OfLevel(LogLevel.Debug), e => e.Message == "Haptics: preset HeavyImpact");

        vibrations.Enabled = false;
        vibrations.Impact(Fallwick.Sdk.Haptics.HapticPreset.HeavyImpact);
        rig.GameSounds.Tap();
        Assert.Equal(4, rig.HapticLines);
        Assert.Equal("False", rig.Store.GetString("local:vibrations"));
    }

    [Fact]
    public void A_tap_plays_the_settings_tap_or_its_override_and_the_tap_haptic()
    {
        using var rig = new SoundRig();

        rig.GameSounds.Tap();
        var tap = Assert.Single(rig.SoundObjects);
        Assert.Same(AudioSystem.Of(rig.Engine).Clips.Get(ClipCatalogue.Tap), tap.audioSource!.clip);
        Assert.Equal(1, rig.HapticLines);

        // No frame has run since the first tap, so its object is still alive and the override
        // makes a second one.
        rig.GameSounds.Tap(new Audio { Clip = ClipCatalogue.Coin, Volume = 0.3f });
        Assert.Contains(rig.SoundObjects, s => s.audioSource!.clip!.name == "Coin" && s.audioSource.volume == 0.3f);

        // A clip that cannot be found costs a warning, not an exception, and creates no object, so
        // the count stays at 2.
        rig.GameSounds.Play(new Audio { Clip = "Audio/Missing" });
        Assert.True(rig.Memory.Has(LogLevel.Warning, "Audio/Missing"));
        Assert.Equal(2, rig.SoundObjects.Length);
    }
}
