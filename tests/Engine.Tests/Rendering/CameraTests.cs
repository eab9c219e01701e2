/*
 * Checks how a camera maps between world space, screen pixels and rays, where it takes its pixel
 * size from, and how cameras are ordered. The mapping tests rely on the scene's default screen of
 * 540 by 960 pixels. Cameras look along their local -Z, and the Z of a screen point is its depth
 * in front of the camera. FixedDisplay stands in for a host window with a known size.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The points are in the camera's own space, so a negative z lies in front of it whatever its
    /// position and rotation.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10)]
    [InlineData(3, -2, -7)]
    [InlineData(-1.5f, 4, -30)]
    [InlineData(0.2f, 0.1f, -0.5f)]
    public void World_to_screen_and_back_round_trips(float x, float y, float z)
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(new Vector3(1, 2, 3));
        camera.transform.Rotation = MathUtil.FromEulerDegrees(-15, 30, 5);
        camera.fieldOfView = 50;
        var world = camera.transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        // Works only because the screen point keeps its depth in Z; the pixel alone would fix just
        // a ray.
        MeshAssert.Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The ray has no depth, so the point is projected onto it to find how far along to look.
        // If the ray missed the point, the two would differ.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        MeshAssert.Near(world, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_top_left_like_the_pointer()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        // Half the height seen at depth 10 with a vertical field of view of 60 degrees: tan(30°) *
        // 10, about 5.77.
        var edge = MathF.Tan(30 * MathUtil.Deg2Rad) * 10;

        MeshAssert.Near(new Vector3(270, 480, 10), camera.WorldToScreenPoint(new Vector3(0, 0, -10)), 1e-2f);
        // The top of the view is pixel row 0, so screen y grows downwards while world y grows
        // upwards.
        MeshAssert.Near(new Vector3(270, 0, 10), camera.WorldToScreenPoint(new Vector3(0, edge, -10)), 1e-2f);
        // Half the width is the half height times 540 / 960, about 3.25. That corner is the last
        // pixel position, right and bottom.
        MeshAssert.Near(new Vector3(540, 960, 10), camera.WorldToScreenPoint(new Vector3(edge * 540 / 960, -edge, -10)), 1e-2f);
        // A point behind the camera is told by its negative depth.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, 10)).Z < 0);
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_looks_forward()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(new Vector3(0, 5, 0), new Vector3(0, 5, -10));
        camera.nearClipPlane = 0.5f;

        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        // The near plane is 0.5 in front of the camera, so the origin is moved by that much along
        // -Z.
        MeshAssert.Near(new Vector3(0, 5, -0.5f), ray.origin);
        MeshAssert.Near(-Vector3.UnitZ, ray.direction);
    }

    [Fact]
    public void The_pixel_size_is_the_target_texture_else_the_host_display_else_the_set_screen()
    {
        using var scene = new RenderScene();
        var camera = scene.AddCamera(Vector3.Zero);
        // Sources are added from weakest to strongest, so each new one has to override those
        // already set.
        scene.World.ScreenSize = new Vector2(1000, 500);
        Assert.Equal((1000, 500, 2f), (camera.pixelWidth, camera.pixelHeight, camera.aspect));

        scene.Engine.AddFeature<IDisplay>(new FixedDisplay(300, 600));
        Assert.Equal((300, 600), (camera.pixelWidth, camera.pixelHeight));

        camera.targetTexture = new RenderTexture(64, 128);
        Assert.Equal((64, 128, 0.5f), (camera.pixelWidth, camera.pixelHeight, camera.aspect));
        // The projection uses the texture's pixels too: straight ahead is its middle, (32, 64).
        MeshAssert.Near(new Vector3(32, 64, 3), camera.WorldToScreenPoint(new Vector3(0, 0, -3)), 1e-3f);
        // Reading the size and projecting points must not give the texture an id.
        Assert.Equal(0u, camera.targetTexture.TextureId);
    }

    [Fact]
    public void The_main_camera_is_the_lowest_screen_camera()
    {
        using var scene = new RenderScene();
        var overlay = scene.AddCamera(Vector3.Zero);
        overlay.depth = 5;
        var main = scene.AddCamera(Vector3.Zero);
        main.depth = -1;
        var mirror = scene.AddCamera(Vector3.Zero);
        // The lowest depth of the three, but it draws to a texture, so it comes first in render
        // order and still is not the main camera.
        mirror.depth = -10;
        mirror.targetTexture = new RenderTexture(8, 8);

        Assert.Same(main, scene.World.MainCamera);
        var order = new List<Camera>();
        scene.World.CamerasInRenderOrder(order);
        // Ascending depth, although the overlay was created first.
        Assert.Equal([mirror, main, overlay], order);

        main.enabled = false;
        Assert.Same(overlay, scene.World.MainCamera);
    }

    private sealed class FixedDisplay(int width, int height) : IDisplay
    {
        public int Width => width;
        public int Height => height;
        public float DpiScale => 1;
        public bool HasWindow => false;
    }
}
