using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>Turns the animated model to face where the stick points; a falling ragdoll is left alone.</summary>
public sealed class CharacterRotation : Component
{
    /// <summary>The node that turns: the model's parent inside the character.</summary>
    public Transform model = null!;

    private float desireNormalizedMove;
    private Vector3 lookDirection;
    private Quaternion lookRotation = Quaternion.Identity;

    public float DesireNormalizedMove => desireNormalizedMove;

    protected override void Start() => lookRotation = model.Rotation;

    public void CalculateRotation(Vector2 direction)
    {
        desireNormalizedMove = direction.Length();
        lookDirection = desireNormalizedMove != 0f ? new Vector3(direction.X, 0f, direction.Y) : model.Forward;
        lookRotation = LookRotation(lookDirection);
    }

    /// <summary>Turns the model to face <paramref name="worldDirection"/> at once and keeps facing it until the stick says otherwise.</summary>
    public void FaceTowards(Vector3 worldDirection)
    {
        lookRotation = LookRotation(worldDirection);
        model.Rotation = lookRotation;
    }

    public void RotateAnimatedCharacter() => model.Rotation = lookRotation;

    /// <summary>The rotation whose forward (−Z) points along <paramref name="forward"/>, with world up.</summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
    }
}
