/*
 * Plays the first level in-process until its completed window shows, then opens the replay from
 * that window. The replay moves the same character body the finished level left behind, so the
 * test notes the body's position beforehand and compares it during and after. Its last part checks
 * the recording itself against the level's result and against the file written from it.
 */
using Fallwick.Engine.Replay;
using Fallwick.Tests.Shared;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.Windows;
using Game.Fallwick.World;

namespace Fallwick.Desktop.Tests;

/// <summary>A completed level's replay, opened from its level-completed window in the whole game on the virtual clock.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class ReplayPlaythroughTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_level_completed_window_opens_the_replay_of_the_level_and_comes_back_as_it_was_with_the_level_as_it_ended()
    {
        using var game = new PlaythroughTests.Game(folder.Path);
        Assert.True(game.Engine.RunUntil(() => game.Open<LevelCompletedWindow>() is { IsHidden: false }, 60 * 330), "no level-completed window");
        var window = game.Open<LevelCompletedWindow>()!;
        var replays = game.Fall.UiBuilder.Container.Resolve<FallReplays>();
        var recording = replays.Last!;
        var body = ((Game.Fallwick.Character.CharacterView)game.Fall.UiBuilder.Container.Resolve<ILevelViewProvider<FallLevelView>>().LevelView.PlayerView).RagDollView.RootBone;
        // Taken before the replay opens, since from then on the body follows the recording.
        var end = body.Position;
        Assert.True(window.replayButton!.gameObject.activeInHierarchy);

        window.OpenReplay();
        var view = replays.Shown!;
        Assert.False(window.gameObject.ActiveSelf);
        // The game's time stands still while the replay is shown.
        Assert.Equal(0f, game.Engine.Time.timeScale);
        Assert.NotEqual(end, body.Position);
        game.Engine.RunFrames(30);
        // Thirty frames advance the replay by half a second, 60 frames to the second, although the
        // time scale is zero: the player does not run on scaled time.
        Assert.Equal(0.5, view.Player.Time, 3);
        view.Close();

        // The body must be back as soon as Close returns; the window and the time scale are
        // checked one frame later.
        Assert.Equal(end, body.Position);
        game.Engine.RunFrames(1);
        Assert.True(window.gameObject.ActiveSelf);
        Assert.NotEqual(0f, game.Engine.Time.timeScale);
        // Every break is marked, the paramedics are recorded whole, and the file holds the same replay.
        var level = game.Play(1).Single();
        Assert.Equal(level.BonesBroken, recording.Events.Count(e => e.Kind == ReplayEventKind.Marker && e.Text == FallReplays.BreakMarker));
        // One effect per broken bone, matching the markers counted above.
        Assert.Equal(level.BonesBroken, recording.Events.Count(e => e.Kind == ReplayEventKind.Effect));
        Assert.Contains(recording.Tracks, t => t.Key.StartsWith("service", StringComparison.Ordinal) && t.Template != null);
        Assert.Contains(recording.Tracks, t => t.Key.StartsWith("model/", StringComparison.Ordinal));
        // Flush comes before the read so that the file holds the last recording.
        replays.Flush();
        var read = ReplayFile.Read(replays.FilePath);
        Assert.Equal((recording.StepCount, recording.Tracks.Count), (read.StepCount, read.Tracks.Count));
        Assert.Equal("fall_tutorial_level_01", read.Meta[ReplayMeta.LevelId]);
    }
}
