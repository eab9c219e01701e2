/*
 * Drives the whole game headlessly, from start-up to a placed level, a playable fall and a
 * restart. A synthetic pointer stands in for touch in the two character tests, and everything
 * advances by frames that the test runs itself, so each wait is a RunUntil with a limit. The
 * character tests wait for the game scene, then for the character that the level view holds, and
 * only then read game state. The last test needs no pointer and runs two apps in turn over one
 * data folder.
 */
using System.Numerics;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Hud;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Tests.TestSupport;

namespace Game.Tests.Games;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so apps started here
/// never overlap those of other classes in this collection.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public class FallLevelGameTests
{
    [Fact]
    public void The_first_level_is_placed_at_start_with_the_character_standing_at_its_spawn_point()
    {
        using var app = new HeadlessApp();
        Pointer.Install(app.Engine, new SyntheticPointer());
        app.Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        Assert.True(app.Engine.RunUntil(() => Character(app) != null, 600), "no character was spawned");

        // The provider and the container must hand out the same game object; otherwise a test that
        // resolves FallLevelGame directly would fire its events on a game that is not being
        // played.
        var game = Assert.IsType<FallLevelGame>(app.Container.Resolve<LevelGameProvider>().CurrentLevelGame);
        Assert.Same(app.Container.Resolve<FallLevelGame>(), game);
        var view = game.LevelViewFinder!.CurrentLevelView;
        var character = Character(app)!;
        Assert.Same(view.PlayerSpawnPoint, character.transform.Parent);
        Assert.Equal(view.PlayerSpawnPoint.Position, character.transform.Position);
        // Being spawned is not enough to play: CanPlay stays false until the level is started,
        // which the next test does through FireLevelStarted.
        Assert.False(character.CanPlay);
        Assert.False(character.IsRagDoll);
        // The home window opens once the level is ready, and its decorations drift from the start.
        Assert.True(app.Engine.RunUntil(() => game.UiBuilder.CurrentWindows.OfType<HomeWindow>().Any(), 600), "no home window");
        app.Engine.RunFrames(2);
        var home = game.UiBuilder.CurrentWindows.OfType<HomeWindow>().Single();
        Assert.NotEmpty(home.gameObject.GetComponentInChildren<PseudoFlyingObjectsRoot>()!.sequence);
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void A_started_character_walks_off_falls_lies_and_stands_up_with_its_input_and_gravity_off_meanwhile()
    {
        using var app = new HeadlessApp();
        var finger = new SyntheticPointer();
        Pointer.Install(app.Engine, finger);
        app.Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        Assert.True(app.Engine.RunUntil(() => Character(app) != null, 600));
        var character = Character(app)!;
        var game = app.Container.Resolve<FallLevelGame>();

        // Posted to the engine's main thread instead of called here, so it takes effect while the
        // RunUntil below drives the frames.
        app.Engine.MainThread.Post(_ => game.FireLevelStarted(), null);
        Assert.True(app.Engine.RunUntil(() => character.CanPlay, 600), "the character never started");
        // The game window's HUD shows the head of what the character wears, looked up by its catalogue name.
        var models = app.Container.Resolve<ModelProvider>();
        Assert.Equal(models.CurrentId, character.CurrentModelName);
        Assert.True(app.Engine.RunUntil(() => game.UiBuilder.CurrentWindows.OfType<GameWindow>().Any(), 60), "no game window");
        app.Engine.RunFrames(2);
        var head = game.UiBuilder.CurrentWindows.OfType<GameWindow>().Single().gameObject.GetComponentInChildren<ProgressArrowIconView>()!;
        Assert.Same(models.GetIcon(models.CurrentId), head.imagePlaceholder!.sprite);
        // The press and the move fall in separate frames, so the move reads as a drag of 150 to
        // the right from a finger already down. It is held until the character becomes a rag doll.
        finger.PressAt(new Vector2(270f, 700f));
        app.Engine.RunFrame();
        finger.MoveTo(new Vector2(420f, 700f));
        Assert.True(app.Engine.RunUntil(() => character.IsRagDoll, 600), "the character never fell");
        finger.Release();

        // Starts true and is combined with &=, so it ends false once gravity is seen off in a
        // stand-up check. The steering flag below works the other way: it starts false and one
        // drag during a stand-up sets it for good.
        var gravityDuringStandUp = true;
        var joystick = app.Container.Resolve<Miravolt.Input.Joystick>();
        var steeredDuringStandUp = false;
        joystick.OnDrag += _ => steeredDuringStandUp |= character.RagDollView.IsStandingUp;
        var sawStandUp = false;
        Assert.True(app.Engine.RunUntil(() =>
        {
            if (character.RagDollView.IsStandingUp)
            {
                sawStandUp = true;
                gravityDuringStandUp &= character.RigidBody.useGravity;
                // Tries to steer on each check during the stand-up. The random target lies between
                // x 280 and 379, at least 10 away from the press, so there is always a real
                // movement for the joystick to ignore.
                finger.PressAt(new Vector2(270f, 700f));
                finger.MoveTo(new Vector2(280f + Random.Shared.Next(100), 650f));
            }
            else if (finger.IsHeld)
            {
                // Lets go as soon as the stand-up is over, so that the drag meant to be ignored
                // does not go on to steer the character.
                finger.Release();
            }
            // The character is not standing up before its first stand-up either, so sawStandUp is
            // needed to tell "not yet" from "finished".
            return sawStandUp && !character.RagDollView.IsStandingUp && !character.IsRagDoll;
        }, 60 * 120), "the character never stood up");

        Assert.False(gravityDuringStandUp);
        Assert.False(steeredDuringStandUp);
        finger.Release();
        app.Engine.RunFrames(5);
        Assert.True(character.RigidBody.useGravity);
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>The character in the placed area's level view; none before the first level is ready.</summary>
    private static CharacterView? Character(HeadlessApp app) =>
        app.Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<TemplateLevelParent>()).FirstOrDefault()?.AreaInstance?
            .GetComponent<FallLevelView>()?.PlayerView as CharacterView;

    [Fact]
    public void The_level_number_is_saved_on_every_move_and_restored_on_the_next_start()
    {
        // A fresh folder name for each run, so the first app finds no save and only the second one
        // sees what the first wrote.
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(first.RunUntilGameSceneLoaded());
                first.Engine.MainThread.Post(_ => first.Container.Resolve<ILevelProvider>().MoveTo(3), null);
                // Gives the posted move and the save that follows it frames to run in before the
                // app is disposed. The block then closes the first app before the second opens the
                // same folder.
                first.Engine.RunFrames(30);
            }

            // Disposed at the end of the try block, which comes before the finally, so the folder
            // is no longer in use by this app when it is deleted.
            using var second = new HeadlessApp(dataPath: data).Start();
            Assert.True(second.RunUntilGameSceneLoaded());
            Assert.Equal(3, second.Container.Resolve<ILevelProvider>().CurrentLevelNumber);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
