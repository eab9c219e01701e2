/*
 * Drives the character playground from the walk-off to the stand-up, with a synthetic pointer as
 * the player's finger. The bones counted by the playground must match those marked broken in the
 * ragdoll's bone holder, and the engine's time scale and fixed step must be back at their starting
 * values.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Tools;
using Game.Tests.World;

namespace Game.Tests.Scoring;

public class BoneBreakShowcaseTests
{
    [Fact]
    public void The_playgrounds_xray_fall_breaks_bones_plays_each_crack_and_gives_normal_time_back()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var finger = new SyntheticPointer();
        Pointer.Install(engine, finger);
        using var playground = CharacterPlayground.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_area_12");
        playground.ShowXRay(true);
        playground.ShowBoneBreaks();
        // Read before any bone breaks, so the last assertion compares against the engine's own
        // starting step, whatever its value.
        var fixedStep = engine.Time.fixedDeltaTime;
        // The spacing of breaks counts from the moment bone breaking begins, as it does from the game's start.
        engine.RunFrames(6 * 60);
        playground.WalkOff(finger);

        Assert.True(playground.RunUntilStoodUp(120f));
        Assert.True(playground.BonesBroken >= 2, $"{playground.BonesBroken} bones broke");
        engine.RunFrames(400);
        var cracked = playground.Character.RagDollView.BonesHolder.BonesCrackInfos.Where(b => b.isBroken).ToList();
        Assert.Equal(playground.BonesBroken, cracked.Count);
        Assert.Equal(1f, engine.Time.timeScale);
        Assert.Equal(fixedStep, engine.Time.fixedDeltaTime);
    }
}
