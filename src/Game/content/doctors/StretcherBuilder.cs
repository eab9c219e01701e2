using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Doctors;

/// <summary>
/// Builds the stretcher: two poles along its length (Z), a canvas slung between them with cross bars and short feet,
/// and four handles at the pole ends, each a node with a kinematic rigid body where a doctor's wrist goes when its
/// hand grips the pole. The node's origin is the middle of the canvas, where a body's root bone lies.
/// </summary>
public static class StretcherBuilder
{
    /// <summary>Poles' distance from the middle, sideways (m).</summary>
    public const float PoleOffset = 0.27f;

    /// <summary>Height of the poles above the stretcher's origin (m): the canvas sags below them.</summary>
    public const float PoleHeight = 0.1f;

    /// <summary>How far above the pole a gripping hand's wrist is (m).</summary>
    public const float GripHeight = 0.06f;

    /// <summary>Where the front and back handles are along the poles (m, −Z is the front).</summary>
    public const float HandleReach = 1.35f;

    private const float PoleLength = 2.9f;
    private const float PoleRadius = 0.022f;
    private const float CanvasLength = 1.95f;

    private const string MeshName = "Stretcher";
    private static readonly Color Aluminium = new(0.78f, 0.8f, 0.83f);
    private static readonly Color Canvas = new(0.93f, 0.42f, 0.16f);
    private static readonly Color Rubber = new(0.12f, 0.12f, 0.13f);

    /// <summary>The handles, as the doctors hold them.</summary>
    public readonly record struct Handles(Transform FrontLeft, Transform FrontRight, Transform BackLeft, Transform BackRight);

    private static readonly Func<string, Mesh> BuildMesh = _ => StretcherMesh();

    /// <summary>Starts building the stretcher's mesh on the thread pool, so the first rescue finds it made.</summary>
    public static void PrepareMesh(GameEngine engine) => SharedMeshes.Of(engine).Prepare(MeshName, BuildMesh);

    public static (Transform Stretcher, Handles Handles) Build(Transform parent)
    {
        var go = new GameObject("Stretcher", parent);
        var material = new Material(ShaderKind.Lit, Color.White) { name = "Stretcher" };
        material.SetFloat(ShaderProperties.Specular, 0.35f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = SharedMeshes.Of(parent.gameObject.Engine).Get(MeshName, BuildMesh);
        renderer.sharedMaterial = material;

        var handles = new Handles(
            Handle(go.transform, "FrontLeftHandle", -1f, -1f),
            Handle(go.transform, "FrontRightHandle", 1f, -1f),
            Handle(go.transform, "BackLeftHandle", -1f, 1f),
            Handle(go.transform, "BackRightHandle", 1f, 1f));
        return (go.transform, handles);
    }

    /// <summary>The poles with their feet and grips, the cross bars and the canvas with its cross, in one mesh.</summary>
    private static Mesh StretcherMesh()
    {
        var shape = new MeshBuilder { VertexColor = Aluminium };
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var pole = new MeshBuilder { VertexColor = Aluminium }.AddCylinder(Vector3.Zero, PoleRadius, PoleLength, 10).ToMesh();
            shape.AddMesh(pole, alongZ * Matrix4x4.CreateTranslation(side * PoleOffset, PoleHeight, 0f));
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Feet under the canvas's corners, and a rubber grip at each pole end.
                shape.AddBox(new Vector3(side * (PoleOffset - 0.03f), -0.02f, end * (CanvasLength / 2f - 0.1f)), new Vector3(0.03f, 0.24f, 0.03f));
                shape.VertexColor = Rubber;
                var grip = new MeshBuilder { VertexColor = Rubber }.AddCylinder(Vector3.Zero, PoleRadius * 1.45f, 0.2f, 10).ToMesh();
                shape.AddMesh(grip, alongZ * Matrix4x4.CreateTranslation(side * PoleOffset, PoleHeight, end * HandleReach));
                shape.VertexColor = Aluminium;
            }
        }
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            shape.AddBox(new Vector3(0, PoleHeight - 0.01f, end * CanvasLength / 2f), new Vector3(PoleOffset * 2f, 0.025f, 0.035f));
        shape.VertexColor = Canvas;
        shape.AddRoundedBox(new Vector3(0, 0.045f, 0), new Vector3(PoleOffset * 2f - 0.02f, 0.035f, CanvasLength), 0.015f);
        shape.VertexColor = new Color(0.97f, 0.97f, 0.95f);
        shape.AddBox(new Vector3(0, 0.064f, 0), new Vector3(0.08f, 0.004f, 0.5f));
        shape.AddBox(new Vector3(0, 0.064f, 0), new Vector3(0.38f, 0.004f, 0.08f));
        return shape.ToMesh(MeshName);
    }

    private static Transform Handle(Transform stretcher, string name, float side, float end)
    {
        var go = new GameObject(name, stretcher);
        go.transform.LocalPosition = new Vector3(side * PoleOffset, PoleHeight + GripHeight, end * HandleReach);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return go.transform;
    }
}
