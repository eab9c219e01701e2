using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>The character of the current fall level view, as the fall commands reach it.</summary>
internal static class FallPlayer
{
    public static CharacterView Of(ILevelViewProvider<FallLevelView> levelViewProvider) =>
        levelViewProvider.LevelView.PlayerView as CharacterView
        ?? throw new InvalidOperationException("The fall level view holds no character yet; the level is not ready.");
}
