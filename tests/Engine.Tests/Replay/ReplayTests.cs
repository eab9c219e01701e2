/*
 * Records a short physics scene and checks that the recording plays back, survives a file round
 * trip, raises its events and can hand its memory on. Record is the common start: it simulates two
 * balls and returns the stopped recording, the positions seen frame by frame and the bodies. The
 * players then move the transforms of those same live bodies, found through ReplayKeyIndex, so the
 * scene must outlive them. PosesOf copies a recording's poses out for comparison, and Damages
 * supplies the broken files for the reading test. Scene and temporary folder are made anew for
 * each test case.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Replay;
using Fallwick.Engine.Tests.Physics;
using Fallwick.Tests.Shared;

namespace Fallwick.Engine.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        scene.Dispose();
        folder.Dispose();
    }

    /// <summary>Two balls bounce off a tilted crate; the second joins half-way, and the time scale drops for a while.</summary>
    private (ReplayRecording Recording, List<Vector3[]> Seen, Rigidbody[] Bodies) Record()
    {
        scene.Ground();
        var crate = scene.Crate(new Vector3(0, 1, 0), new Vector3(2, 0.4f, 2));
        crate.isKinematic = true;
        crate.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var first = scene.Ball(new Vector3(0.2f, 4, 0), name: "First");
        var recorder = ReplayRecorder.Of(scene.Engine);
        recorder.Start(new Dictionary<string, string> { ["level"] = "test" });
        var seen = new List<Vector3[]>();
        Rigidbody? second = null;
        for (var frame = 0; frame < 90; frame++)
        {
            // The ball is made before the frame is simulated, so frames 0 to 29 have NaN in the
            // second place of seen and the track is missing from the early steps.
            if (frame == 30) second = scene.Ball(new Vector3(-0.3f, 5, 0.1f), name: "Second");
            // The scale is still 0.5 when Record returns, so a test that simulates further has to
            // set it back. At half speed some frames run no fixed step, which leaves fewer steps
            // than frames.
            if (frame == 45) scene.Engine.Time.timeScale = 0.5f;
            if (frame == 40) recorder.Mark(ReplayEventKind.Marker, first.transform, "bounce", 7);
            scene.Steps(1);
            seen.Add([first.position, second?.position ?? Vector3.NaN]);
        }
        return (recorder.Stop(), seen, [first, second!]);
    }

    [Fact]
    public void Played_back_every_step_shows_exactly_the_recorded_poses_also_after_a_round_trip_through_the_file()
    {
        var (recording, _, bodies) = Record();
        // Nothing here makes the replays folder, so Write has to create it.
        var path = Path.Combine(folder.Path, "replays", "last.replay");
        ReplayFile.Write(path, recording);
        var read = ReplayFile.Read(path);

        Assert.Equal(recording.StepCount, read.StepCount);
        Assert.Equal(recording.Tracks, read.Tracks);
        Assert.Equal("test", read.Meta["level"]);
        // Sequences are compared in order, and only events of the Marker kind take part.
        Assert.Equal(recording.Events.Where(e => e.Kind == ReplayEventKind.Marker), read.Events.Where(e => e.Kind == ReplayEventKind.Marker));
        foreach (var replay in new[] { recording, read })
        {
            // The player is disposed at the end of each pass, before the next one takes over the
            // same bodies.
            using var player = new ReplayPlayer(scene.Engine, replay, t => ReplayKeyIndex(t.Key));
            Assert.Equal(replay.Tracks.Count, player.ResolvedTracks);
            for (var step = 0; step < replay.StepCount; step++)
            {
                // Seeking to a step's own time must give its pose exactly: the comparisons below
                // have no tolerance.
                player.Seek(replay.TimeOf(step));
                for (var track = 0; track < replay.TrackCountAt(step); track++)
                {
                    Assert.True(replay.TryGetPose(step, track, out var position, out var rotation));
                    Assert.Equal(position, player.NodeOf(track)!.Position);
                    Assert.Equal(rotation, player.NodeOf(track)!.Rotation);
                }
            }
        }
        Assert.False(File.Exists(path + ".tmp"));
        // The second ball joined later, and is not in the first steps.
        var second = recording.Tracks.ToList().FindIndex(t => t.Key == "/Second");
        Assert.False(recording.TryGetPose(0, second, out _, out _));
        Assert.True(bodies[1].transform.Position.Y < 5f);
    }

    [Fact]
    public void Reverse_then_forward_by_the_same_frames_returns_to_the_same_pose_and_disposing_puts_everything_back()
    {
        var (recording, seen, bodies) = Record();
        var end = bodies[0].transform.Position;
        using (var player = new ReplayPlayer(scene.Engine, recording, t => ReplayKeyIndex(t.Key)))
        {
            player.Seek(recording.Duration * 0.6);
            player.Speed = 0.25f;
            // Moves the head by 0.013 × 0.25 s from the sought time, so the run back and forth
            // need not start on a step.
            player.Advance(0.013f);
            var before = bodies[0].transform.Position;
            var head = player.Time;

            player.Reverse = true;
            player.Speed = 1f / 16f;
            // Forty frames at a sixteenth of the speed cover 40 / 60 / 16, about 0.042 s of the
            // recording. The same calls forwards must undo this exactly, so the times are compared
            // without a tolerance.
            for (var i = 0; i < 40; i++) player.Advance(1f / 60f);
            Assert.NotEqual(before, bodies[0].transform.Position);
            player.Reverse = false;
            for (var i = 0; i < 40; i++) player.Advance(1f / 60f);

            Assert.Equal(head, player.Time);
            Assert.Equal(before, bodies[0].transform.Position);
            player.Speed = 100f;
            Assert.Equal(ReplayPlayer.MaxSpeed, player.Speed);
        }
        // Leaving the block disposed the player, which returns the bodies to where they stood
        // before playback, the last simulated position.
        Assert.Equal(end, bodies[0].transform.Position);
        Assert.Equal(seen[^1][0], end);
    }

    [Fact]
    public void Played_forwards_the_marked_moments_fire_once_and_a_seek_fires_none()
    {
        var (recording, _, _) = Record();
        using var player = new ReplayPlayer(scene.Engine, recording, t => ReplayKeyIndex(t.Key));
        var passed = new List<ReplayEvent>();
        player.EventPassed += passed.Add;
        // Both seeks cross the marker, to the end and back; an event raised by either would make
        // Assert.Single fail below.
        player.Seek(recording.Duration);
        player.Seek(0);
        while (!player.AtEnd) player.Advance(1f / 60f);

        var marker = Assert.Single(passed);
        Assert.Equal(("/First", "bounce", 7), (marker.Key, marker.Text, marker.Number));
    }

    [Fact]
    public void A_stopped_recording_keeps_its_steps_while_the_next_is_made_and_once_recycled_lends_its_memory_to_the_next()
    {
        var (first, _, _) = Record();
        var kept = PosesOf(first);
        var recorder = ReplayRecorder.Of(scene.Engine);
        var meta = new Dictionary<string, string> { ["level"] = "again" };
        // Record left the scale at 0.5.
        scene.Engine.Time.timeScale = 1f;

        recorder.Start(meta);
        scene.Steps(20);
        // Recycling is refused while a recording runs, and the refused call must leave the first
        // recording readable, as the comparison after Stop shows.
        Assert.Throws<InvalidOperationException>(() => recorder.Recycle(first));
        var second = recorder.Stop();
        Assert.Equal(kept, PosesOf(first));
        Assert.True(second.StepCount > 10);

        recorder.Recycle(first);
        // Recycling ends the recording's life: reading it and handing it in again both throw from
        // here on.
        Assert.Throws<ObjectDisposedException>(() => first.TimeOf(0));
        Assert.Throws<ObjectDisposedException>(() => recorder.Recycle(first));
        // The dictionary was made earlier, so the count covers Start alone. It must be zero: the
        // recycled memory serves the new recording, and a single allocation on this thread fails
        // the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        recorder.Start(meta);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var ball = scene.World.Rigidbodies.First(b => b.name == "Second");
        // A frame runs one fixed step or none: each new step's pose is the ball's at the end of its frame.
        var seen = new List<Vector3>();
        while (seen.Count < 10)
        {
            scene.Steps(1);
            // StepCount is ahead of seen only when this frame recorded a step. This pairs entry i
            // with step i, and relies on a frame adding at most one.
            if (recorder.StepCount > seen.Count) seen.Add(ball.transform.Position);
        }
        var third = recorder.Stop();
        var track = third.Tracks.ToList().FindIndex(t => t.Key == ReplayKeys.Of(ball.transform));
        Assert.Equal(10, third.StepCount);
        for (var step = 0; step < 10; step++)
        {
            Assert.True(third.TryGetPose(step, track, out var position, out _));
            Assert.Equal(seen[step], position);
        }
    }

    /// <summary>
    /// Copies the poses into a list of values, leaving out tracks with no pose at a step, so that
    /// the result can be compared after the recorder has moved on.
    /// </summary>
    private static List<(int Step, int Track, Vector3 Position, Quaternion Rotation)> PosesOf(ReplayRecording recording)
    {
        var poses = new List<(int, int, Vector3, Quaternion)>();
        for (var step = 0; step < recording.StepCount; step++)
            for (var track = 0; track < recording.TrackCountAt(step); track++)
                if (recording.TryGetPose(step, track, out var position, out var rotation)) poses.Add((step, track, position, rotation));
        return poses;
    }

    /// <summary>
    /// Each row holds a name for the case, the change to a valid file's bytes and a part of the
    /// expected message. Ten bytes are enough to be known as a replay and count as cut short, while
    /// an empty file counts as foreign. Byte 8 is the one the message reports as the version. The
    /// clones leave the input array as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length / 2)], "cut short" },
        { "header only", bytes => bytes[..10], "cut short" },
        { "a flipped byte", bytes => { var b = (byte[])bytes.Clone(); b[^20] ^= 0x40; return b; }, "damaged" },
        { "another format version", bytes => { var b = (byte[])bytes.Clone(); b[8] = 9; return b; }, "version 9" },
        { "a foreign file", _ => "{ \"frames\": 3 }"u8.ToArray(), "not a replay" },
        { "an empty file", _ => [], "not a replay" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_with_what_is_wrong(string _, Func<byte[], byte[]> damage, string expected)
    {
        var (recording, _, _) = Record();
        var path = Path.Combine(folder.Path, "a.replay");
        ReplayFile.Write(path, recording);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        var error = Assert.Throws<InvalidDataException>(() => ReplayFile.Read(path));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Returns the live transform whose key matches, or null when no body has it. Keys are worked
    /// out again at each call by going through the scene's bodies, so a body made later is found
    /// too.
    /// </summary>
    private Transform? ReplayKeyIndex(string key)
    {
        foreach (var body in scene.World.Rigidbodies)
            if (ReplayKeys.Of(body.transform) == key) return body.transform;
        return null;
    }
}
