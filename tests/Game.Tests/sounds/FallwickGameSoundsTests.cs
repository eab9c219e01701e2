/*
 * Checks the game's sounds inside the whole application, started headless and run until the game
 * scene has loaded. One test covers the container bindings and the shipped clip settings; the
 * other calls the three sound hooks directly and counts the SoundObject components that appear
 * under the SoundsView.
 */
using Corvane.Sounds;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Logging;
using Game.Fallwick.Sounds;
using Game.Tests.TestSupport;

namespace Game.Tests.Sounds;

[Collection(FrameworkStaticsCollection.Name)]
public class FallwickGameSoundsTests
{
    [Fact]
    public void The_game_sounds_are_bound_once_over_the_shipped_settings_read_as_the_games_class()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var container = app.Container;

        var sounds = Assert.IsType<FallwickGameSounds>(container.Resolve<GameSounds>());
        // Both the base type and the game's own type must resolve to one instance, or callers
        // would work with separate copies.
        Assert.Same(sounds, container.Resolve<FallwickGameSounds>());
        var settings = Assert.IsType<FallwickSoundSettings>(container.Resolve<SoundSettings>());
        Assert.Same(settings, sounds.FallwickSettings);
        Assert.Equal(ClipCatalogue.BoneCrack, settings.BoneBreaking.Audio[0].Clip);
        var clips = AudioSystem.Of(app.Engine).Clips;
        foreach (var audio in new[] { settings.Tap, settings.BoneBreaking.Audio[0], settings.BarrelExplode.Audio[0], settings.WallBroken.Audio[0] })
            Assert.True(clips.Has(audio.Clip), audio.Clip);
        Assert.True(clips.Has(settings.Music.Clip));
        Assert.Equal("True", app.Settings.GetString("local:sound"));
        // The level pattern is tested as a whole before the text: a warning or error fails this
        // only if its message contains "Sound" in exactly that case.
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning
            && e.Message.Contains("Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bone_break_plays_one_crack_with_its_haptic_and_the_other_two_hooks_play_nothing()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var sounds = app.Container.Resolve<FallwickGameSounds>();
        var view = app.Container.Resolve<SoundsView>();

        sounds.OnBarrelExplode();
        sounds.OnWallBroken();
        // Checked before the bone break, so that the single SoundObject found afterwards can only
        // come from OnBoneBreaking.
        Assert.Empty(view.GetComponentsInChildren<SoundObject>());

        sounds.OnBoneBreaking();
        var crack = Assert.Single(view.GetComponentsInChildren<SoundObject>());
        Assert.Equal("BoneCrack", crack.audioSource!.clip!.name);
        Assert.InRange(crack.audioSource.pitch, 0.9f, 1.1f);
        Assert.Contains(app.Memory.Entries, e => e.Level == LogLevel.Debug && e.Message == "Haptics: preset HeavyImpact");
    }
}
