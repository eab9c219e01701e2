/*
 * Plays a complete rescue in a shipped fall area and checks its outcome. A loop steps the engine
 * until the scene reports that it is finished, sampling things on the way that cannot be seen
 * afterwards: the largest gap between hands and handles, and whether the rock and the camera mask
 * ever hid or revealed the body. The final state, such as step order, parenting and distance, is
 * asserted after the loop.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;

namespace Game.Tests.World.Emergency;

/// <summary>The whole rescue of a body lying at an area's end point, as the completing level drives it.</summary>
public class RescueSceneTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()), virtualTime: true);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TheServiceTakesItsStepsInOrderCarriesTheBodyOffAndTheHandsStayOnTheHandles()
    {
        using var scene = RescueScene.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_area_01");
        var worstGrip = 0f;
        var rockSeeThrough = false;
        var maskShown = false;
        // Sixty seconds of game time bound the loop, so a rescue that stalls ends in a failed
        // assertion instead of hanging.
        var until = engine.Time.time + 60;
        while (!scene.IsFinished && engine.Time.time < until)
        {
            engine.RunFrame();
            // Both flags latch, since the conditions hold for part of the rescue only. They are
            // sampled before the skip below, so frames without a service count too.
            rockSeeThrough |= scene.Rock.Layer == PhysicsLayers.SeeThrough;
            maskShown |= scene.Camera.IsMaskActive;
            // Until the service has been called there are no hands to measure.
            if (scene.Provider.EmergencyService is not { } running) continue;
            foreach (var doctor in running.doctors)
            {
                var grasp = doctor.GetComponent<DoctorHandGraspIKHandler>()!;
                worstGrip = MathF.Max(worstGrip, Vector3.Distance(grasp.leftHand.Position, grasp.leftHandIKGoal.Position));
                worstGrip = MathF.Max(worstGrip, Vector3.Distance(grasp.rightHand.Position, grasp.rightHandIKGoal.Position));
            }
        }

        Assert.True(scene.IsFinished);
        Assert.Equal(["Prepared", "Called", "Reached", "Crouched", "Approached", "Taken", "Waited"], scene.Steps);
        var service = scene.Provider.EmergencyService!;
        Assert.Same(scene.View.transform, service.transform.Parent);
        // The body hangs under the stretcher, so it leaves with it. Its root bone rests 0.15
        // above, the height in the shipped ragDollOffsetOnStretcher setting.
        Assert.Same(service.stretcher, scene.Character.RagDollView.transform.Parent);
        Assert.Equal(0.15f, scene.Character.RagDollView.RootBone.Position.Y - service.stretcher.Position.Y, 3);
        Assert.True(service.GetComponent<EmergencyServiceDeparture>()!.HasLeft);
        Assert.True(Vector3.Distance(service.transform.Position, scene.View.EndPoint.Position) > 5f);
        Assert.True(worstGrip < 0.03f, $"A hand was {worstGrip:0.000} m off its handle.");
        // The rock hid the body while it lay there and stopped hiding it once the body was carried off.
        Assert.True(rockSeeThrough && maskShown);
        Assert.Equal(PhysicsLayers.Environment, scene.Rock.Layer);
        Assert.DoesNotContain(scene.SeeThrough.LatestHits, c => c.gameObject == scene.Rock);
        // The mask may stay on for some other object; it must match whether the latest check hit
        // anything.
        Assert.Equal(scene.SeeThrough.LatestHits.Count > 0, scene.Camera.IsMaskActive);
    }
}
