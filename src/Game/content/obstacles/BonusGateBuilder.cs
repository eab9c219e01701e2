using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The gate of a bonus level: a trigger box of the given size, centred on the template's origin, on the obstacle layer,
/// drawn as a translucent pane in a glowing frame, green for a gate that adds and gold for one that multiplies.
/// </summary>
public static class BonusGateBuilder
{
    /// <summary>A gate as wide as a third of a bonus shaft.</summary>
    public static readonly Vector3 DefaultSize = new(3.3f, 2f, 8f);

    public static readonly Color AddColor = new(0.18f, 0.82f, 0.48f);
    public static readonly Color MultiplyColor = new(1f, 0.7f, 0.18f);

    private const float FrameBar = 0.22f;

    public static GameObject Build(GameEngine engine) => Build(engine, DefaultSize, BonusType.Add);

    /// <summary>A gate of <paramref name="size"/> (the trigger's box) coloured for <paramref name="type"/>.</summary>
    public static GameObject Build(GameEngine engine, Vector3 size, BonusType type)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, nameof(BonusGate)) { Layer = GameLayers.Obstacle };
        root.SetActive(false);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.size = size;
        trigger.isTrigger = true;
        var color = type == BonusType.Multiply ? MultiplyColor : AddColor;

        var frame = new GameObject("Frame", root.transform);
        var bars = new MeshBuilder { VertexColor = color };
        var (w, d) = (size.X, size.Z);
        bars.AddBox(new Vector3(0, 0, d / 2 - FrameBar / 2), new Vector3(w, FrameBar, FrameBar));
        bars.AddBox(new Vector3(0, 0, -d / 2 + FrameBar / 2), new Vector3(w, FrameBar, FrameBar));
        bars.AddBox(new Vector3(w / 2 - FrameBar / 2, 0, 0), new Vector3(FrameBar, FrameBar, d));
        bars.AddBox(new Vector3(-w / 2 + FrameBar / 2, 0, 0), new Vector3(FrameBar, FrameBar, d));
        var glow = new Material(ShaderKind.Unlit, Color.White) { name = "Bonus gate frame", emissionColor = color * 0.4f };
        ObstacleMeshes.Render(frame, bars.ToMesh("BonusGateFrame"), glow);

        var paneObject = new GameObject("Pane", root.transform);
        var paneMaterial = new Material(ShaderKind.Transparent, new Color(color.r, color.g, color.b, 0.32f)) { name = "Bonus gate pane" };
        var pane = ObstacleMeshes.Render(paneObject, MeshBuilder.Box(new Vector3(w - FrameBar, 0.06f, d - FrameBar)), paneMaterial);

        var sparks = ObstacleMeshes.Burst(root.transform, "Sparks", 40, new Color(color.r, color.g, color.b), new FloatRange(4f, 9f), new FloatRange(0.12f, 0.25f), 0.7f, 0.6f);

        var gate = root.AddComponent<BonusGate>();
        gate.pane = pane;
        gate.passedColor = new Color(1f, 1f, 1f, 0.6f);
        gate.passParticles = [sparks];
        var data = root.AddComponent<BonusLevelObstacleData>();
        data.scoreType = type;
        root.SetActive(true);
        return root;
    }
}
