using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// A gate of a bonus level: a trigger across one lane of the shaft that the falling body passes through. It takes the
/// first hit only (the body's parts enter it one after another), and it closes the other gates of its row, so a body
/// that straddles two lanes scores one gate per row; the gate passed lights up and its sparks fly, the others dim. What
/// a gate is worth is its <see cref="BonusLevelObstacleData"/>.
/// </summary>
public sealed class BonusGate : Component, IHittable
{
    /// <summary>The translucent pane across the lane.</summary>
    public MeshRenderer? pane;

    /// <summary>The pane's colour once the gate has been passed.</summary>
    public Color passedColor = new(1f, 1f, 1f, 0.7f);

    /// <summary>The pane's colour once another gate of the row has been passed.</summary>
    public Color closedColor = new(0.2f, 0.2f, 0.25f, 0.15f);

    /// <summary>Played when the gate is passed; may be empty.</summary>
    public List<ParticleSystem> passParticles = new();

    /// <summary>The other gates of this gate's row.</summary>
    public List<BonusGate> row = new();

    /// <summary>True once the body has passed this gate.</summary>
    public bool IsPassed { get; private set; }

    /// <summary>True once the body has passed this gate or another of its row: it takes no more hits.</summary>
    public bool IsClosed { get; private set; }

    public event Action<HitInfo>? OnHit;

    public bool CanTakeHit(HitInfo hit) => !IsClosed;

    public void TakeHit(HitInfo hit)
    {
        IsPassed = true;
        Close(passedColor);
        foreach (var particles in passParticles) particles.Play();
        foreach (var other in row)
            if (!other.IsClosed) other.Close(other.closedColor);
        OnHit?.Invoke(hit);
    }

    private void Close(Color color)
    {
        IsClosed = true;
        if (pane?.material is { } material) material.color = color;
    }
}
