/*
 * Checks which renderers a camera keeps, by frustum, layer mask and renderer state. Each test
 * builds its own RenderScene, adds a camera and boxes, and has the scene's World fill a list
 * through Cull. The scene is disposed at the end of the test, so no renderer carries over to the
 * next one.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class CullingTests
{
    // Camera at the origin looking down −Z, 60° vertical field of view, 540×960: at distance 10 the view reaches
    // 5.77 up and down and 3.25 left and right (more at the far faces of the boxes, which are 1 unit wide).
    [Theory]
    [InlineData(0, 0, -10, true)]
    [InlineData(0, 0, 10, false)]
    [InlineData(0, 0, -150, false)]
    [InlineData(0, 0, -100.4f, true)]
    [InlineData(20, 0, -10, false)]
    [InlineData(3.6f, 0, -10, true)]
    [InlineData(4.0f, 0, -10, false)]
    [InlineData(0, 6.2f, -10, true)]
    [InlineData(0, 6.7f, -10, false)]
    [InlineData(0, 0, -0.1f, true)]
    [InlineData(0, 0, 0.9f, false)]
    public void Boxes_are_kept_exactly_when_they_reach_into_the_view(float x, float y, float z, bool visible)
    {
        // The decisive edge is the box's, half a unit from its centre. At z -100.4 the near face
        // is at 99.9, inside the far plane of 100. At x 4.0 the inner face is at 3.5, but the view
        // reaches only about 3.41 at the far face's distance of 10.5.
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        camera.farClipPlane = 100;
        var box = scene.AddBox(new Vector3(x, y, z));

        var kept = new List<Renderer>();
        scene.World.Cull(camera, kept);

        Assert.Equal(visible, kept.Contains(box));
    }

    [Fact]
    public void Culling_follows_the_camera_and_the_object()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var box = scene.AddBox(new Vector3(0, 0, 10));
        var kept = new List<Renderer>();

        scene.World.Cull(camera, kept);
        Assert.Empty(kept);

        camera.transform.LookAt(new Vector3(0, 0, 10));
        scene.World.Cull(camera, kept);
        Assert.Single(kept);

        // The same list is passed again while it still holds the box, so Cull has to drop old
        // entries for the next check to pass.
        box.transform.Position = new Vector3(0, 0, -10);
        scene.World.Cull(camera, kept);
        Assert.Empty(kept);
    }

    [Fact]
    public void Hidden_layers_disabled_renderers_and_empty_renderers_are_left_out()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        camera.cullingMask = ~(1 << 5);
        var onHiddenLayer = scene.AddBox(new Vector3(0, 0, -5));
        onHiddenLayer.gameObject.Layer = 5;
        var disabled = scene.AddBox(new Vector3(0, 0, -5));
        disabled.enabled = false;
        var inactive = scene.AddBox(new Vector3(0, 0, -5));
        inactive.gameObject.SetActive(false);
        var noMesh = scene.AddBox(new Vector3(0, 0, -5));
        noMesh.mesh = null;
        var noMaterial = scene.AddBox(new Vector3(0, 0, -5));
        noMaterial.sharedMaterial = null;
        var shown = scene.AddBox(new Vector3(0, 0, -5));

        var kept = new List<Renderer>();
        scene.World.Cull(camera, kept);

        Assert.Equal([shown], kept);
        // Of six boxes, the disabled and the inactive one leave the world's list. The
        // hidden-layer, meshless and materialless ones stay registered and are rejected only
        // during Cull.
        Assert.Equal(4, scene.World.Renderers.Count);
    }
}
