using Game.Fallwick.Levels;

namespace Game.Fallwick.Character;

/// <summary>The player characters of a level game.</summary>
public static class LevelGameCharacters
{
    extension(LevelGame game)
    {
        /// <summary>Makes the game's player character, resolved on first use; none for a game without one.</summary>
        public CharacterFactory? CharacterFactory => game.Find<CharacterFactory>();
    }
}
