using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Fallwick.Editor;

/// <summary>Records the path a dropped body takes: where its pelvis is, every time it has moved a little since the last point.</summary>
public sealed class DropPath : IDisposable
{
    /// <summary>A new point once the body is this far from the last one, in metres.</summary>
    public const float Spacing = 0.4f;

    /// <summary>The most points kept; a body that wanders longer keeps its first path.</summary>
    public const int MaxPoints = 8000;

    private readonly List<Vector3> points = new();
    private readonly IDisposable hook;

    public DropPath(GameEngine engine, CharacterView character)
    {
        hook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, () =>
        {
            var at = character.RagDollView.RootBone.Position;
            if (points.Count == 0 || (points.Count < MaxPoints && Vector3.DistanceSquared(points[^1], at) >= Spacing * Spacing)) points.Add(at);
        });
    }

    public IReadOnlyList<Vector3> Points => points;

    public void Dispose() => hook.Dispose();
}
