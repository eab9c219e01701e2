using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>The character of the current level view, as the level games' commands reach it.</summary>
internal static class FallPlayer
{
    public static CharacterView Of<TLevelView>(ILevelViewProvider<TLevelView> levelViewProvider) where TLevelView : LevelView =>
        levelViewProvider.LevelView.PlayerView as CharacterView
        ?? throw new InvalidOperationException($"The {typeof(TLevelView).Name} holds no character yet; the level is not ready.");

    /// <summary>The character of the level game's player lookup: the stand-up commands serve every level game that has a character.</summary>
    public static CharacterView Of(PlayerViewProvider playerViewProvider) =>
        playerViewProvider.PlayerView as CharacterView
        ?? throw new InvalidOperationException("The level view holds no character yet; the level is not ready.");
}
