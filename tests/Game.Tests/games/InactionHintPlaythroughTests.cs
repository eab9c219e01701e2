/*
 * Plays one level with a synthetic finger to check the hint shown to a player who stops steering.
 * The finger drags the character into a fall, the body comes to rest and stands up, and the hint
 * must appear once the configured idle time has passed. A new drag then hides it, and the level's
 * ending event must report as many hints as the tracker counted. Everything is timed on the
 * engine's clock, so the test advances only by running frames.
 */
using System.Numerics;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Tests.TestSupport;

namespace Game.Tests.Games;

/// <summary>
/// Tests that share this collection do not run in parallel with each other.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public class InactionHintPlaythroughTests
{
    [Fact]
    public void A_character_left_standing_after_a_fall_brings_up_the_movement_hint_and_the_level_reports_it()
    {
        using var app = new HeadlessApp();
        var finger = new SyntheticPointer();
        // Installed before Start, so the application runs on the scripted finger from its first
        // frame.
        Pointer.Install(app.Engine, finger);
        app.Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        // View is evaluated again on each pass, because both the level view and its character are
        // missing until the area is built.
        Assert.True(app.Engine.RunUntil(() => View(app)?.PlayerView is CharacterView, 600), "no character was spawned");
        var view = View(app)!;
        var character = (CharacterView)view.PlayerView!;
        var game = app.Container.Resolve<FallLevelGame>();
        var idle = app.FallContainer.Resolve<LevelHintsSettings>().hintsSettings.First(e => e.stateType == CharacterState.Idle).timer;

        // The area carries the tracker, with its hint drawn over the level windows.
        var tracker = view.gameObject.GetComponentInChildren<PlayerInactionTracker>()!;
        Assert.NotNull(tracker);
        Assert.True(tracker.GetComponent<Canvas>()!.sortOrder > 100);
        var hint = tracker.hint;

        // Posted to the engine's main thread, so the level starts inside a running frame and not
        // from the test's own call.
        app.Engine.MainThread.Post(_ => game.FireLevelStarted(), null);
        Assert.True(app.Engine.RunUntil(() => character.CanPlay, 600), "the character never started");
        finger.PressAt(new Vector2(270f, 700f));
        // This frame lets the engine see the press before the finger moves, so the move counts as
        // a drag.
        app.Engine.RunFrame();
        finger.MoveTo(new Vector2(420f, 700f));
        Assert.True(app.Engine.RunUntil(() => character.IsRagDoll, 600), "the character never fell");
        finger.Release();
        Assert.Equal(0f, hint.Opacity);

        // Nobody steers: the body comes to rest, stands up and stays.
        Assert.True(app.Engine.RunUntil(() => character.CharacterStateMachine.State == CharacterState.Idle && !character.IsRagDoll, 60 * 120),
            "the character never stood up");
        // Hints counted up to now are set aside, so only a new one ends the wait below.
        var shownBefore = tracker.ShownTutorialsAmount;
        var idleSince = app.Engine.Time.time;
        // A body that stood up on a slope may slide off and fall on before it comes to rest for good: the hint counts
        // from the last time it stood.
        Assert.True(app.Engine.RunUntil(() =>
        {
            // Each frame spent falling or not idle moves the start forward, so the measured time
            // covers only the last unbroken stand.
            if (character.CharacterStateMachine.State != CharacterState.Idle || character.IsRagDoll) idleSince = app.Engine.Time.time;
            return tracker.ShownTutorialsAmount > shownBefore;
        }, 60 * 60), "no hint after standing idle");
        // The tolerance of 0.05 seconds is three frames at 60 frames a second.
        Assert.InRange(app.Engine.Time.time - idleSince, idle - 0.05, idle + 0.05);
        app.Engine.RunFrames(45);
        Assert.Equal(1f, hint.Opacity);

        // A drag puts it away again.
        finger.PressAt(new Vector2(270f, 700f));
        app.Engine.RunFrame();
        finger.MoveTo(new Vector2(300f, 700f));
        app.Engine.RunFrames(45);
        finger.Release();
        Assert.Equal(0f, hint.Opacity);

        var shown = tracker.ShownTutorialsAmount;
        app.Engine.MainThread.Post(_ => game.FireLevelCompleting(), null);
        app.Engine.RunFrames(10);
        // The log holds one JSON object per line, and Last picks the newest LevelEnding event.
        var ending = File.ReadAllLines(Path.Combine(app.DataPath, "analytics", "firebase.jsonl"))
            .Select(line => Newtonsoft.Json.Linq.JObject.Parse(line))
            .Last(e => (string?)e["event"] == "LevelEnding");
        Assert.Equal(shown, (int)ending["parameters"]!["additionalTutorialsShown"]!);
        Assert.True(shown >= 1);
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>
    /// Gives null until a level parent exists, has its area and the area carries this view, so
    /// callers can poll it from the first frame.
    /// </summary>
    private static FallLevelView? View(HeadlessApp app) =>
        app.Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<TemplateLevelParent>()).FirstOrDefault()?.AreaInstance?.GetComponent<FallLevelView>();
}
