/*
 * Spawns each effect in the settings at the ragdoll's root bone, in one pass and without calling
 * Lock.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Dust where the body hits the ground, when it fell far enough since the last break.</summary>
public sealed class PlayerHitGroundEffectsCommand(IHeightProvider heightProvider, GroundHitEffectsSettings settings,
    ILevelViewProvider<FallLevelView> levelViewProvider, GameEngine engine) : LockableCommand
{
    public override void Execute()
    {
        // A height exactly equal to minEffectsHeight still spawns nothing; only a greater one
        // does.
        if (heightProvider.HeightForCurrentCollision <= settings.minEffectsHeight) return;
        var view = levelViewProvider.LevelView;
        var at = PlayerCharacter.Of(levelViewProvider).RagDollView.RootBone.Position;
        // Parented to the level view rather than the bone, so the dust does not follow the body.
        foreach (var effect in settings.particleSystems)
            engine.Templates.Instantiate(effect, view.transform, at, System.Numerics.Quaternion.Identity);
    }
}
