/*
 * Resolves the current level game's character factory and level view, then creates, places and
 * hands over the character in one synchronous pass.
 */
using Corvane.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Makes the player's character and puts it at the current level view's spawn point.</summary>
public sealed class SpawnCharacterCommand(LevelGameProvider levelGameProvider, PlayerTemplateSettings settings) : Command
{
    public override Task Execute()
    {
        var game = levelGameProvider.RequireCurrentLevelGame();
        // Both lookups throw before Create runs, so a game lacking either one never gets a
        // half-placed character.
        var factory = game.CharacterFactory ?? throw new InvalidOperationException($"The level game {game.Id} makes no characters.");
        var finder = game.LevelViewFinder ?? throw new InvalidOperationException($"The level game {game.Id} has no level views.");
        var character = factory.Create(settings.player);
        var view = finder.CurrentLevelView;
        var spawn = view.PlayerSpawnPoint;
        character.transform.SetParent(spawn);
        // Set after parenting, so the character stands exactly on the spawn point whatever offset
        // SetParent leaves.
        character.transform.Position = spawn.Position;
        view.InitPlayer(character);
        return Task.CompletedTask;
    }
}
