/*
 * Runs the character through whole shipped areas on a headless engine, from the spawn platform to
 * standing up again after the fall. Each test installs a synthetic pointer on the engine, opens a
 * playground for an area, walks the character off with that finger and runs frames until it has
 * stood up. What happens on the way is gathered by end-of-frame callbacks or the state event,
 * hooked up before the walk starts, and judged afterwards. The three tests look at the body's
 * joints and states, the length of the fall, and the sounds.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Corvane.Sounds;
using Fallwick.Engine.Storage;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Tests.World;

namespace Game.Tests.Character;

public class CharacterPlaygroundTests
{
    /// <summary>
    /// Takes the ids from the catalogue, so an area added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> ShippedAreas() => new(AreaCatalog.FallAreas.Select(a => a.AreaId));

    [Theory]
    [MemberData(nameof(ShippedAreas))]
    public void The_character_walks_off_the_spawn_platform_falls_in_one_piece_and_stands_up_after_lying(string areaId)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var finger = new SyntheticPointer();
        Pointer.Install(engine, finger);
        using var playground = CharacterPlayground.Open(engine, WorldContentFolder.ShippedResources(engine.Log), areaId);
        var top = playground.Character.RagDollView.RootBone.Position.Y;
        var worstGap = 0f;
        var lowest = top;
        // Samples after each frame, since the widest joint gap and the lowest point may last a
        // single frame and would be missed by a check at the end.
        engine.Loop.Add(FramePhase.EndOfFrame, 0, () =>
        {
            worstGap = MathF.Max(worstGap, JointGaps.Worst(playground.Character.RagDollView));
            lowest = MathF.Min(lowest, playground.Character.RagDollView.RootBone.Position.Y);
        });

        playground.WalkOff(finger);
        Assert.True(playground.RunUntilStoodUp(120f), $"{areaId}: the character went through {string.Join(", ", playground.States)}");

        // Only the first three states and the last are fixed; a body that bounces or slides on may
        // fall and lie several times in between.
        Assert.Equal([CharacterState.Walk, CharacterState.Fall, CharacterState.Lie], playground.States.Take(3));
        Assert.Equal(CharacterState.Idle, playground.States[^1]);
        // Without a real drop the states alone could pass, so the hips must have sunk more than 5
        // m below their starting height.
        Assert.True(top - lowest > 5f, $"{areaId}: the body fell only {top - lowest:0.0} m");
        // Joints give a little for a frame or two when a landing stops a foot or a hand before the limb above it, and no
        // more; at rest they close again (see the walk-off on level ground).
        Assert.InRange(worstGap, 0f, 0.15f);
    }

    [Theory]
    [InlineData("fall_area_01")]
    [InlineData("fall_area_05")]
    [InlineData("fall_area_09")]
    public void The_fall_goes_on_without_a_moment_of_lying_when_the_limp_body_takes_over(string areaId)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var finger = new SyntheticPointer();
        Pointer.Install(engine, finger);
        using var playground = CharacterPlayground.Open(engine, WorldContentFolder.ShippedResources(engine.Log), areaId);
        // Keeps the frame number with each state, so the time spent in a state is the difference
        // between neighbouring entries.
        var changes = new List<(CharacterState State, int Frame)>();
        playground.StateChanged += state => changes.Add((state, engine.Time.frameCount));

        playground.WalkOff(finger);
        Assert.True(playground.RunUntilStoodUp(120f));

        // The body leaves the ledge at a little over 1 m/s and only speeds up until it lands, far more than 10 frames on.
        var fall = changes.FindIndex(c => c.State == CharacterState.Fall);
        // The state after Fall must come at least 11 frames later. A change within the first few
        // frames would mean that the body was taken for lying as it went limp in mid-air.
        Assert.True(changes.Count > fall + 1 && changes[fall + 1].Frame - changes[fall].Frame > 10,
            $"{areaId}: {string.Join(", ", changes.Select(c => $"{c.State} at frame {c.Frame}"))}");
    }

    [Fact]
    public void The_falling_body_is_heard_a_rush_of_air_as_it_goes_and_a_thump_as_it_lands()
    {
        // A folder of its own under the temp path keeps the settings store apart from other runs
        // and from a player's data.
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new GameEngine(new Log(new MemorySink()));
            var finger = new SyntheticPointer();
            Pointer.Install(engine, finger);
            var settings = new SettingsStore(DataFolder.Resolve(engine.Log, data), engine.Log);
            using var playground = CharacterPlayground.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_area_01", settings: settings);
            var view = playground.Container.Resolve<SoundsView>();
            var heard = new List<string>();
            // Polls the sound objects each frame and notes a clip only when it differs from the
            // last one noted, so Whoosh, Whoosh, Thump over three frames becomes Whoosh, Thump.
            engine.Loop.Add(FramePhase.EndOfFrame, 0, () =>
            {
                foreach (var child in view.transform.Children)
                    if (child.GetComponent<SoundObject>()?.audioSource?.clip?.name is { } clip && (heard.Count == 0 || heard[^1] != clip))
                        heard.Add(clip);
            });

            playground.WalkOff(finger);
            Assert.True(playground.RunUntilStoodUp(60f));

            Assert.Equal("Whoosh", heard.First());
            Assert.Contains("Thump", heard);
        }
        finally
        {
            // The engine and the playground are declared inside the try block, so both are
            // disposed before the folder is deleted.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
