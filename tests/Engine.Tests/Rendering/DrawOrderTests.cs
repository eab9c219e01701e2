/*
 * Checks how a scene's renderers become the draw list of a camera: which pass each draw lands in,
 * in what order, and what is left out. Every test builds a RenderScene, puts a camera at the
 * origin looking along negative Z, adds boxes or a mesh at known distances, and passes both to
 * Collect. The Opaque and Transparent lists that come back are compared with the expected
 * renderers, submeshes or counts.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Transparent_draws_go_back_to_front_after_every_opaque_draw()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var glass = new Material(ShaderKind.Transparent, Color.White.WithAlpha(0.5f));
        var near = scene.AddBox(new Vector3(0, 0, -5), glass);
        var far = scene.AddBox(new Vector3(0, 0, -15), new Material(ShaderKind.XRay));
        var middle = scene.AddBox(new Vector3(0.5f, 0, -10), glass);
        // Farther away than all the transparent boxes, yet it belongs to the opaque list, so
        // distance does not decide the pass.
        var solid = scene.AddBox(new Vector3(0, 0, -20));

        var list = Collect(scene, camera);

        Assert.Equal([solid], list.Opaque.Select(i => i.Renderer));
        Assert.Equal([far, middle, near], list.Transparent.Select(i => i.Renderer));

        // From z = -30 the distances turn round: near is now 25 away, middle about 20 and far 15.
        // Back to front therefore begins with near, which shows that the order follows the camera.
        camera.transform.Position = new Vector3(0, 0, -30);
        camera.transform.LookAt(Vector3.Zero);
        Assert.Equal([near, middle, far], Collect(scene, camera).Transparent.Select(i => i.Renderer));
    }

    [Fact]
    public void Opaque_draws_go_by_queue_then_front_to_back_whatever_their_materials()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var red = new Material(ShaderKind.Lit, Color.Red);
        var blue = new Material(ShaderKind.Lit, Color.Blue);
        var first = new Material(ShaderKind.Unlit) { renderQueue = RenderQueues.Background };
        var boxes = new List<Renderer>();
        // Box 0 lies at z = -20 and box 5 at z = -10, so higher indices are nearer. Red and blue
        // alternate, so grouping by material would break the expected order.
        for (var i = 0; i < 6; i++) boxes.Add(scene.AddBox(new Vector3(i - 3, 0, -20 + 2 * i), i % 2 == 0 ? red : blue));
        var background = scene.AddBox(new Vector3(0, 2, -4), first);
        // At 13 it falls between box 4, about 12.04 away, and box 3 at 14, so a different shader
        // must not move it out of its place.
        var bone = scene.AddBox(new Vector3(0, 0, -13), new Material(ShaderKind.Bone));

        var order = Collect(scene, camera).Opaque.Select(i => i.Renderer).ToArray();

        // The background queue first even though it is nearest; then nearest first across shaders and materials.
        Renderer[] expected = [background, boxes[5], boxes[4], bone, boxes[3], boxes[2], boxes[1], boxes[0]];
        Assert.Equal(expected, order);
    }

    [Fact]
    public void One_renderer_at_one_distance_keeps_each_material_together()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var mesh = MeshBuilder.Box(Vector3.One);
        // The box's 36 indices are split into three submeshes of 12, which all share one renderer
        // and so one distance.
        mesh.SetSubMeshes([new SubMesh(0, 12), new SubMesh(12, 12), new SubMesh(24, 12)]);
        var red = new Material(ShaderKind.Lit, Color.Red);
        var blue = new Material(ShaderKind.Lit, Color.Blue);
        var renderer = scene.AddMesh(mesh, new Vector3(0, 0, -5));
        renderer.sharedMaterials = [red, blue, red];

        var items = Collect(scene, camera).Opaque;

        // Counts the places where the material changes, the first item included. Submesh order
        // would give red, blue, red and so 3 runs; grouping gives 2.
        var runs = items.Where((item, i) => i == 0 || items[i - 1].Material != item.Material).Count();
        Assert.Equal(2, runs);
        Assert.Equal([0, 2], items.Where(i => i.Material == red).Select(i => i.SubMesh));
    }

    /// <summary>
    /// A queue of -1 leaves the choice to the shader: Lit is opaque, Particle and XRay are
    /// transparent. An explicit queue overrules it both ways, so a Transparent shader in the
    /// AlphaTest queue draws as opaque.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Lit, -1, false)]
    [InlineData(ShaderKind.Lit, RenderQueues.Transparent, true)]
    [InlineData(ShaderKind.Transparent, RenderQueues.AlphaTest, false)]
    [InlineData(ShaderKind.Particle, -1, true)]
    [InlineData(ShaderKind.XRay, -1, true)]
    public void The_render_queue_decides_the_pass(ShaderKind shader, int queue, bool transparent)
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        scene.AddBox(new Vector3(0, 0, -5), new Material(shader) { renderQueue = queue });

        var list = Collect(scene, camera);

        Assert.Equal(transparent ? 1 : 0, list.Transparent.Count);
        Assert.Equal(transparent ? 0 : 1, list.Opaque.Count);
    }

    [Fact]
    public void Each_material_draws_its_submesh_and_extra_materials_repeat_the_last()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var mesh = MeshBuilder.Box(Vector3.One);
        // Two submeshes meet three materials, so the third one draws submesh 1 again on top of the
        // second. Single also proves that each material gives exactly one draw.
        mesh.SetSubMeshes([new SubMesh(0, 6), new SubMesh(6, 30)]);
        var renderer = scene.AddMesh(mesh, new Vector3(0, 0, -5));
        Material[] materials = [new(ShaderKind.Lit, Color.Red), new(ShaderKind.Lit, Color.Green), new(ShaderKind.Lit, Color.Blue)];
        renderer.sharedMaterials = materials;

        var items = Collect(scene, camera).Opaque;

        Assert.Equal([0, 1, 1], materials.Select(m => items.Single(i => i.Material == m).SubMesh));
    }

    [Fact]
    public void Counts_what_was_culled()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        scene.AddBox(new Vector3(0, 0, -5));
        // This box and the next lie behind the camera, so they count as culled and only the first
        // as visible.
        scene.AddBox(new Vector3(0, 0, 5));
        scene.AddBox(new Vector3(0, 0, 6));

        var list = Collect(scene, camera);

        Assert.Equal(1, list.Visible);
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void Opaque_surfaces_on_a_see_through_layer_draw_faded_with_the_transparent_ones_while_the_layer_is_see_through()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        var wall = scene.AddBox(new Vector3(0, 0, -5));
        wall.gameObject.Layer = 7;
        scene.AddBox(new Vector3(0, 0, -8));

        var before = Collect(scene, camera);
        Assert.Equal(2, before.Opaque.Count);

        // The setting is a bit mask with one bit per layer, so 1 << 7 picks the wall's layer 7 and
        // leaves the other box opaque.
        scene.World.Settings.seeThroughLayers = 1 << 7;
        var during = Collect(scene, camera);
        Assert.Single(during.Opaque);
        var faded = Assert.Single(during.Transparent);
        Assert.Same(wall, faded.Renderer);
        Assert.True(faded.SeeThrough);

        // Clearing the mask brings the wall back to the opaque list, so fading changes the draw
        // and not the renderer's material for good.
        scene.World.Settings.seeThroughLayers = 0;
        Assert.Equal(2, Collect(scene, camera).Opaque.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Settings.seeThroughAlpha = 1.5f);
    }

    private static DrawList Collect(RenderScene scene, Camera camera)
    {
        // A fresh list for each call, so results taken before and after a change can be held side
        // by side.
        var list = new DrawList();
        scene.World.CollectDrawList(camera, list);
        return list;
    }
}
