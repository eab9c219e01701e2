/*
 * Scene switch to the game that keeps the base's blocking default.
 */
namespace Corvane.Core;

public sealed class SwitchToGameCommand : SwitchSceneCommand
{
    public override string Scene => Scenes.Game;
}
