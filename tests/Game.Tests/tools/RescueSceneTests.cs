using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Tools;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;
using Game.Tests.World;

namespace Game.Tests.Tools;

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
        var until = engine.Time.time + 60;
        while (!scene.IsFinished && engine.Time.time < until)
        {
            engine.RunFrame();
            rockSeeThrough |= scene.Rock.Layer == PhysicsLayers.SeeThrough;
            maskShown |= scene.Camera.IsMaskActive;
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
        Assert.Same(service.stretcher, scene.Character.RagDollView.transform.Parent);
        Assert.Equal(0.15f, scene.Character.RagDollView.RootBone.Position.Y - service.stretcher.Position.Y, 3);
        Assert.True(service.GetComponent<EmergencyServiceDeparture>()!.HasLeft);
        Assert.True(Vector3.Distance(service.transform.Position, scene.View.EndPoint.Position) > 5f);
        Assert.True(worstGrip < 0.03f, $"A hand was {worstGrip:0.000} m off its handle.");
        // The rock hid the body while it lay there and stopped hiding it once the body was carried off.
        Assert.True(rockSeeThrough && maskShown);
        Assert.Equal(PhysicsLayers.Environment, scene.Rock.Layer);
        Assert.DoesNotContain(scene.SeeThrough.LatestHits, c => c.gameObject == scene.Rock);
        Assert.Equal(scene.SeeThrough.LatestHits.Count > 0, scene.Camera.IsMaskActive);
    }

    /// <summary>Every shipped area, with the body landed in the middle and at the foot of either side wall.</summary>
    public static TheoryData<string, float> ShippedAreas()
    {
        var data = new TheoryData<string, float>();
        foreach (var area in AreaCatalog.FallAreas)
            foreach (var x in (ReadOnlySpan<float>)[0f, -AreaShaft.SideWall + 1f, AreaShaft.SideWall - 1f])
                data.Add(area.AreaId, x);
        return data;
    }

    /// <summary>
    /// In every shipped area the camera sees the body and the doctors kneeling at it: each is inside a portrait frame and
    /// nothing is between it and the camera, or only what is drawn on its own and so turns see-through.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedAreas))]
    public void The_body_and_the_doctors_are_seen_when_the_service_reaches_the_body(string areaId, float x)
    {
        using var scene = RescueScene.Open(engine, WorldContentFolder.ShippedResources(engine.Log), areaId, new Vector3(x, 0f, -1f));
        var until = engine.Time.time + 30;
        while (!scene.Steps.Contains("Approached") && engine.Time.time < until) engine.RunFrame();
        Assert.Contains("Approached", scene.Steps);

        var camera = scene.Camera.GetComponent<Camera>()!;
        var inside = new Collider[4];
        Assert.True(PhysicsWorld.Of(engine).OverlapSphere(camera.transform.Position, 0.3f, SolidLayers, inside) == 0, $"{areaId} (x {x}): the camera is inside {inside[0]?.name}");
        var targets = new List<(string Name, Vector3 At)> { ("the body", scene.Character.RagDollView.RootBone.Position) };
        foreach (var doctor in scene.Provider.EmergencyService!.doctors)
            targets.Add((doctor.name, doctor.GetComponentsInChildren<Transform>().First(t => t.name == "Hips").Position));
        foreach (var (name, at) in targets)
        {
            Assert.True(InPortraitView(camera, at), $"{areaId} (x {x}): {name} at {at} is outside the view");
            Assert.True(SeenFrom(camera.transform.Position, at, out var blocker), $"{areaId} (x {x}): {name} is hidden behind {blocker}");
        }
    }

    private static readonly int SolidLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle) | (1 << PhysicsLayers.Environment) | (1 << PhysicsLayers.SeeThrough);

    /// <summary>Inside the middle 90 % of a 9:16 frame of the camera's field of view.</summary>
    private static bool InPortraitView(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point, camera.worldToCameraMatrix);
        var depth = -local.Z;
        if (depth <= camera.nearClipPlane) return false;
        var tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f) * 0.9f;
        var tanX = tanY * 9f / 16f;
        return MathF.Abs(local.X / depth) < tanX && MathF.Abs(local.Y / depth) < tanY;
    }

    /// <summary>Nothing solid is drawn merged with the scenery between the eye and the point: only objects with a renderer of their own may be in the way.</summary>
    private bool SeenFrom(Vector3 eye, Vector3 point, out string blocker)
    {
        blocker = "";
        var hits = new RaycastHit[16];
        var to = point - eye;
        var count = PhysicsWorld.Of(engine).RaycastAll(eye, Vector3.Normalize(to), to.Length() - 0.3f, SolidLayers, hits);
        for (var i = 0; i < count; i++)
        {
            var go = hits[i].collider.gameObject;
            var drawnApart = go.GetComponent<MeshRenderer>() is { enabled: true } && go.Layer is PhysicsLayers.SeeThrough or PhysicsLayers.Environment;
            if (drawnApart) continue;
            blocker = go.name;
            return false;
        }
        return true;
    }
}
