/*
 * Plays the desktop game through DesktopRig with simulated keys, mouse, gamepad and window focus,
 * then checks which window is on top, whether the game is paused and what input, sound and
 * settings hold. Each test starts on the home window, and StartLevel brings it into a level. Input
 * takes effect as frames run, so a test acts, lets frames pass and only then looks; RunUntil waits
 * where the number of frames isn't fixed. The language is static state shared with other tests, so
 * the class belongs to the framework statics collection and the settings test returns to English
 * at its end.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Input;
using Fallwick.Engine.Physics;
using Fallwick.Engine.UI;
using Game.Fallwick.Desktop;
using Game.Fallwick.Sounds;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;
using Miravolt.Input;

namespace Game.Tests.Desktop;

[Collection(FrameworkStaticsCollection.Name)]
public sealed class DesktopPlayerTests
{
    [Fact]
    public void Esc_pauses_a_level_so_game_time_stands_still_and_the_resume_brings_it_back()
    {
        using var rig = new DesktopRig();
        rig.StartLevel();
        rig.Stroke(Key.Escape);

        Assert.IsType<PauseWindow>(rig.Windows.Top);
        Assert.True(rig.Pause.IsPaused);
        Assert.False(rig.App.Container.Resolve<IInputProvider>().IsEnabled);
        // Time and the position of one rigid body are noted after the pause has begun, and both
        // must be exactly the same 120 frames later.
        var time = rig.App.Engine.Time.time;
        var body = rig.App.Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<Rigidbody>()).First();
        var at = body.position;
        rig.Frames(120);
        Assert.Equal(time, rig.App.Engine.Time.time);
        Assert.Equal(at, body.position);

        // Esc again presses the window's resume.
        rig.Stroke(Key.Escape);
        Assert.False(rig.Pause.IsPaused);
        // IsAssignableFrom also accepts a subclass of the window, while IsType, used for
        // PauseWindow, demands the exact type.
        Assert.IsAssignableFrom<GameWindow>(rig.Windows.Top);
        Assert.True(rig.App.Container.Resolve<IInputProvider>().IsEnabled);
        rig.Frames(60);
        // A gain of more than 0.9 over about 60 frames shows that time runs at full pace again,
        // not just that it moves.
        Assert.True(rig.App.Engine.Time.time > time + 0.9);
    }

    [Fact]
    public void Tab_moves_a_visible_focus_ring_between_the_window_buttons_and_enter_presses_the_focused_one()
    {
        using var rig = new DesktopRig();
        rig.StartLevel();
        rig.Stroke(Key.Escape);
        var pause = (PauseWindow)rig.Windows.Top!;
        var navigator = rig.App.Container.Resolve<DesktopControls>().Navigator;
        // Opening the window focuses nothing; the first Tab does, and it lands on the control that
        // resumes the game.
        Assert.Null(navigator.Focused);

        rig.Stroke(Key.Tab, 2);
        Assert.Same(pause.backControl, navigator.Focused);
        // The ring is a child of the focused control, and Single fails if there is none or more
        // than one. The reference is kept to check later that this same ring goes dark.
        var ring = navigator.Focused!.GetComponentsInChildren<Image>().Single(i => i.gameObject.name == WindowNavigator.RingName);
        Assert.True(ring.isActiveAndEnabled);
        rig.Stroke(Key.DownArrow, 2);
        Assert.Same(pause.restartButton, navigator.Focused);
        // Shift stays down for the whole Tab stroke, which turns the direction round, and is let
        // go so that the later Tab moves forward.
        rig.Keys.Press(Key.LeftShift);
        rig.Stroke(Key.Tab, 2);
        rig.Keys.Release(Key.LeftShift);
        Assert.Same(pause.backControl, navigator.Focused);

        rig.MoveMouse();
        rig.Frames(2);
        Assert.Null(navigator.Focused);
        Assert.False(ring.isActiveAndEnabled);

        // After the mouse has cleared the focus, Tab starts again at the resume control, so Enter
        // ends the pause.
        rig.Stroke(Key.Tab, 2);
        rig.Stroke(Key.Enter);
        Assert.False(rig.Pause.IsPaused);
        Assert.Null(navigator.Focused);
    }

    [Fact]
    public void The_pause_windows_restart_plays_the_level_again_at_once_and_its_quit_leads_home()
    {
        using var rig = new DesktopRig();
        rig.StartLevel();
        rig.Stroke(Key.Escape);
        ((PauseWindow)rig.Windows.Top!).Restart();
        // A restart passes through the home window and enters the level again without input, so
        // both windows are awaited in that order.
        Assert.True(rig.RunUntil(() => rig.Windows.Top is HomeWindow));
        Assert.True(rig.RunUntil(() => rig.Windows.Top is GameWindow));
        Assert.False(rig.Pause.IsPaused);

        rig.Frames(10);
        rig.Stroke(Key.Escape);
        ((PauseWindow)rig.Windows.Top!).QuitToHome();
        Assert.True(rig.RunUntil(() => rig.Windows.Top is HomeWindow));
        // Quitting reaches the home window just as a restart does. Only the wait tells them apart,
        // since a restart would go on into a level.
        rig.Frames(120);
        Assert.IsAssignableFrom<HomeWindow>(rig.Windows.Top);
    }

    [Fact]
    public void R_restarts_the_level_only_while_the_game_windows_restart_would()
    {
        using var rig = new DesktopRig();
        var game = rig.StartLevel();
        game.restartIsEnabled = false;
        // The 60 frames leave time for a restart to show, so finding the same window on top means
        // that the key was ignored.
        rig.Stroke(Key.R, 60);
        Assert.Same(game, rig.Windows.Top);

        game.restartIsEnabled = true;
        rig.Stroke(Key.R, 1);
        // The home window is the first stop of a restart, so reaching it is proof enough.
        Assert.True(rig.RunUntil(() => rig.Windows.Top is HomeWindow));
    }

    [Fact]
    public void Losing_focus_pauses_and_mutes_and_coming_back_unmutes_but_stays_paused()
    {
        using var rig = new DesktopRig();
        rig.StartLevel();
        rig.App.Engine.Application.SetFocus(false);
        rig.Frames(5);
        Assert.True(rig.Pause.IsPaused);
        Assert.Equal(0f, AudioSystem.Of(rig.App.Engine).Volume);

        rig.App.Engine.Application.SetFocus(true);
        rig.Frames(30);
        // Focus coming back restores the volume only; the player has to end the pause.
        Assert.True(rig.Pause.IsPaused);
        Assert.Equal(1f, AudioSystem.Of(rig.App.Engine).Volume);
        Assert.IsType<PauseWindow>(rig.Windows.Top);
    }

    [Fact]
    public void Esc_on_the_home_window_asks_whether_to_quit_and_esc_again_answers_no()
    {
        using var rig = new DesktopRig();
        rig.Stroke(Key.Escape);
        Assert.IsType<ConfirmWindow>(rig.Windows.Top);
        rig.Stroke(Key.Escape);
        Assert.IsAssignableFrom<HomeWindow>(rig.Windows.Top);
        Assert.False(rig.App.Engine.Application.QuitRequested);

        // The earlier Escape answered no, so the question is opened again, this time to confirm
        // it.
        rig.Stroke(Key.Escape);
        // The first Tab finds the confirm button.
        rig.Stroke(Key.Tab, 2);
        rig.Stroke(Key.Enter, 2);
        Assert.True(rig.App.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_window_on_top_through_its_close_button()
    {
        using var rig = new DesktopRig();
        var closed = 0;
        // Subscribed before the shop opens, so the count covers the whole visit. Exactly one
        // signal shows that Escape took the window's own closing path and didn't merely uncover
        // the home window.
        rig.App.Container.SignalBus.Subscribe<Game.Fallwick.Shop.ShopClosed>(() => closed++);
        // The first Tab finds the shop button.
        rig.Stroke(Key.Tab, 2);
        rig.Stroke(Key.Enter);
        Assert.IsType<Game.Fallwick.Shop.ShopWindow>(rig.Windows.Top);

        rig.Stroke(Key.Escape);
        Assert.IsAssignableFrom<HomeWindow>(rig.Windows.Top);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_gamepad_starts_steers_pauses_backs_out_and_rumbles_and_can_come_and_go_during_play()
    {
        using var rig = new DesktopRig();
        rig.Pad.Connected = true;
        // The pad needs frames to be noticed before its first button press.
        rig.Frames(2);
        rig.Press(GamepadButton.South, 1);
        Assert.True(rig.RunUntil(() => rig.Windows.Top is GameWindow));
        rig.Frames(10);

        var joystick = rig.App.Container.Resolve<Joystick>();
        var steered = new List<Vector2>();
        joystick.OnDrag += steered.Add;
        rig.Pad.LeftStick = new Vector2(1, 0);
        rig.Frames(2);
        Assert.Equal(Vector2.UnitX, steered[^1]);
        // Pulled out mid-steer: the steer ends, and plugged in again the pad steers on.
        rig.Pad.Connected = false;
        rig.Frames(2);
        Assert.False(joystick.IsDragging);
        rig.Pad.Connected = true;
        // A new direction is used so that the last entry can't be the one from before the
        // disconnection. The vertical axis is flipped on the way: a stick at (0, 1) arrives as a
        // drag of (0, -1), while x keeps its sign.
        rig.Pad.LeftStick = new Vector2(0, 1);
        rig.Frames(2);
        Assert.Equal(new Vector2(0, -1), steered[^1]);
        rig.Pad.LeftStick = Vector2.Zero;

        rig.App.FallContainer.Resolve<FallwickGameSounds>().OnBoneBreaking();
        Assert.NotEmpty(rig.Pad.Rumbles);
        rig.Settings.SetVibration(false);
        // The count is taken after vibration is switched off, so a second bone break must add
        // nothing to it.
        var rumbles = rig.Pad.Rumbles.Count;
        rig.App.FallContainer.Resolve<FallwickGameSounds>().OnBoneBreaking();
        Assert.Equal(rumbles, rig.Pad.Rumbles.Count);

        rig.Press(GamepadButton.Start);
        Assert.IsType<PauseWindow>(rig.Windows.Top);
        rig.Press(GamepadButton.East);
        Assert.False(rig.Pause.IsPaused);
        // Start works both ways: the first press opens the pause window and the second closes it.
        rig.Press(GamepadButton.Start);
        rig.Press(GamepadButton.Start);
        Assert.False(rig.Pause.IsPaused);
    }

    [Fact]
    public void The_start_hint_follows_the_device_the_player_last_used()
    {
        using var rig = new DesktopRig();
        var hint = ((HomeWindow)rig.Windows.Top!).GetComponentInChildren<StartHintDevice>()!;
        var caption = hint.caption!.GetComponent<Text>()!;
        Assert.Equal(InputDevice.Mouse, hint.Shown);
        Assert.Equal(L10n.Localize("dragToStart"), caption.text);

        // Shift alone is enough to count as keyboard use.
        rig.Stroke(Key.LeftShift, 2);
        Assert.Equal(InputDevice.Keyboard, hint.Shown);
        Assert.Equal(L10n.Localize(StartHintDevice.KeyboardCaptionKey), caption.text);
        Assert.False(hint.gesture!.ActiveSelf);

        rig.Pad.Connected = true;
        // North only marks the pad as the last device used; South would start the level from this
        // window.
        rig.Press(GamepadButton.North, 2);
        Assert.Equal(InputDevice.Gamepad, hint.Shown);
        Assert.Equal(L10n.Localize(StartHintDevice.GamepadCaptionKey), caption.text);
        Assert.Equal("A", hint.keyLabel!.text);

        rig.MoveMouse();
        rig.Frames(2);
        Assert.Equal(InputDevice.Mouse, hint.Shown);
        Assert.True(hint.gesture.ActiveSelf);
    }

    [Fact]
    public void The_settings_take_effect_at_once_and_survive_a_restart()
    {
        // A folder name of its own keeps settings saved by other runs out of this test.
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first rig is closed before the second opens the same folder, so the second one
            // can know the values only from what was saved.
            using (var rig = new DesktopRig(data))
            {
                rig.Stroke(Key.Tab, 2);
                var gear = ((HomeWindow)rig.Windows.Top!).GetComponentInChildren<OpenSettingsButton>()!;
                gear.Open();
                rig.Frames(30);
                var window = Assert.IsType<SettingsWindow>(rig.Windows.Top);
                // The title is found by its English text and then kept, so the Russian text must
                // appear on the same component without the window being reopened.
                var title = window.GetComponentsInChildren<Text>().First(t => t.text == "Settings");

                window.MusicDown();
                window.MusicDown();
                window.SoundDown();
                window.ResolutionDown();
                window.NextLanguage();
                Assert.Equal(SystemLanguage.Russian, L10n.Current);
                Assert.Equal("Настройки", title.text);
                Assert.Equal("80%", window.musicValue!.text);
                Assert.True(Mixer(rig).GetFloat("music", out var music));
                var master = rig.App.Container.Resolve<Corvane.Sounds.SoundSettings>();
                // The mixer holds decibels, computed from the master volume times the player's
                // volume. Two steps down give 0.8 for music and one step gives 0.9 for sound.
                Assert.Equal(Corvane.Sounds.Sounds.ToDecibels(master.MasterMusicVolume * 0.8f), music, 3);
                rig.Stroke(Key.Escape);
                Assert.IsAssignableFrom<HomeWindow>(rig.Windows.Top);
                // Saved outright, so the test doesn't depend on whether closing the rig writes the
                // settings.
                rig.App.Settings.Save();
            }
            using (var again = new DesktopRig(data))
            {
                // Volumes are compared to three decimals because tenths aren't exact in binary;
                // 0.75 is, so the resolution scale is compared exactly.
                Assert.Equal(0.8f, again.Settings.MusicVolume, 3);
                Assert.Equal(0.9f, again.Settings.SoundVolume, 3);
                Assert.Equal(0.75f, again.Settings.ResolutionScale);
                Assert.Equal(SystemLanguage.Russian, L10n.Current);
                Assert.True(Mixer(again).GetFloat("sound", out var sound));
                var master = again.App.Container.Resolve<Corvane.Sounds.SoundSettings>();
                Assert.Equal(Corvane.Sounds.Sounds.ToDecibels(master.MasterSoundsVolume * 0.9f), sound, 3);
                // Puts the static language back to English for the tests that follow.
                again.Settings.NextLanguage();
                Assert.Equal(SystemLanguage.English, L10n.Current);
            }
        }
        finally
        {
            // A folder that was never created or is still in use raises an IOException, which is
            // swallowed so that cleaning up can't fail the test or hide its real error.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Takes the mixer of the first SoundsView found, searching the loaded scenes before the
    /// persistent one; First throws if there is none.
    /// </summary>
    private static AudioMixer Mixer(DesktopRig rig) =>
        rig.App.Engine.Scenes.LoadedScenes.Append(rig.App.Engine.Scenes.Persistent).SelectMany(s => s.FindAll<Corvane.Sounds.SoundsView>()).First().mixer!;
}
