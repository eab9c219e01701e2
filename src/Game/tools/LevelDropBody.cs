
namespace Game.Fallwick.Tools;

/// <summary>What the level viewer drops from the spawn point.</summary>
public enum LevelDropBody
{
    /// <summary>The player's character with the fall level's cameras, walked on by a synthetic finger.</summary>
    Character,

    /// <summary>The test ragdoll, released as if it had walked off the spawn platform.</summary>
    TestRagdoll,
}
