/*
 * Checks that a state fingerprint repeats for equal runs and shows in which second and in which
 * part two runs part ways. Run simulates a ball above the ground at 60 steps a second, lets the
 * caller disturb the scene halfway through the second second, and returns the samples.
 */
using System.Numerics;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Tests.Physics;

namespace Fallwick.Engine.Tests.Determinism;

public class StateFingerprintTests
{
    private static IReadOnlyList<FingerprintSample> Run(Action<PhysicsScene> change, int seconds = 3)
    {
        using var scene = new PhysicsScene();
        var fingerprint = StateFingerprint.Of(scene.Engine);
        var counter = 0;
        // The callback reads the counter when a sample is taken, so later changes to the variable
        // show up.
        using var _ = fingerprint.Add("counter", w => w.Add(counter));
        scene.Ground();
        scene.Ball(new Vector3(0, 3, 0));
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            // Frame 90 is 1.5 s in and first shows in sample 2; frame 150 is 2.5 s in and first
            // shows in sample 3.
            if (frame == 90) change(scene);
            if (frame == 150) counter++;
            scene.Steps(1);
        }
        return fingerprint.Samples();
    }

    [Fact]
    public void A_sample_a_second_holds_the_bodies_the_streams_and_the_added_parts_and_a_nudge_shows_from_its_second()
    {
        var plain = Run(_ => { });
        var again = Run(_ => { });
        var nudged = Run(s => s.World.Rigidbodies[0].velocity += new Vector3(1e-4f, 0, 0));

        Assert.Equal([1, 2, 3], plain.Select(s => s.Second));
        Assert.Equal(plain.Select(s => s.Hash), again.Select(s => s.Hash));
        Assert.Equal(["bodies", "counter", "random"], plain[0].Parts.Keys.Order());
        Assert.Equal(plain[0].Hash, nudged[0].Hash);
        // Index 1 is second 2. Only the bodies differ there, as the counter has not moved in
        // either run.
        Assert.NotEqual(plain[1].Parts["bodies"], nudged[1].Parts["bodies"]);
        Assert.Equal(plain[1].Parts["counter"], nudged[1].Parts["counter"]);
        Assert.NotEqual(plain[1].Parts["counter"], plain[2].Parts["counter"]);
    }
}
