using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward. The first one enabled lights the scene.</summary>
public sealed class Light : Component
{
    private RenderWorld? world;

    public Color color { get; set; } = Color.White;

    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (its transform's forward).</summary>
    public Vector3 Direction => transform.Forward;

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Engine);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}
