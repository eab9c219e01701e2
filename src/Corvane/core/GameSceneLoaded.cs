namespace Corvane.Core;

/// <summary>Fired by the game scene once it has started and waited a frame.</summary>
public sealed class GameSceneLoaded
{
}
