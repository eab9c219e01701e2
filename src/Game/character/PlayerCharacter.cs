using Game.Fallwick.World;


namespace Game.Fallwick.Character;

/// <summary>
/// The one way to the player's character: the character placed in a level game's current level view. The level games'
/// commands require it; the services that follow the character from a level's start (the score, the bone breaks, the
/// idle hint) find it here, so every one of them sees the same character or none.
/// </summary>
public static class PlayerCharacter
{
    /// <summary>The character of the current level view; throws when the level has none yet.</summary>
    public static CharacterView Of<TLevelView>(ILevelViewProvider<TLevelView> levelViewProvider) where TLevelView : LevelView =>
        levelViewProvider.LevelView.PlayerView as CharacterView
        ?? throw new InvalidOperationException($"The {typeof(TLevelView).Name} holds no character yet; the level is not ready.");

    /// <summary>The character of the level game's player lookup: the stand-up commands serve every level game that has a character.</summary>
    public static CharacterView Of(PlayerViewProvider playerViewProvider) =>
        playerViewProvider.PlayerView as CharacterView
        ?? throw new InvalidOperationException("The level view holds no character yet; the level is not ready.");

    /// <summary>
    /// The live character of the current level view, or null: before a level view is prepared, before the spawn, and
    /// once the view or the character is destroyed.
    /// </summary>
    public static CharacterView? Find<TLevelView>(ILevelViewProvider<TLevelView>? levelViewProvider) where TLevelView : LevelView
    {
        if (levelViewProvider == null) return null;
        try
        {
            return levelViewProvider.LevelView is { IsDestroyed: false } view && view.PlayerView is CharacterView { IsDestroyed: false } character
                ? character
                : null;
        }
        catch (InvalidOperationException)
        {
            // No level view has been prepared yet.
            return null;
        }
    }
}
