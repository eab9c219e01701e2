using Fallwick.Engine.Injection;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.PlayerLevels;

namespace Game.Fallwick.Content;

/// <summary>
/// Binds the game's content once the modules have installed: what the first level needs in place before it is built
/// (layers, effects, areas and characters), the models' head images and the player's own levels.
/// </summary>
public static class ContentBindings
{
    public static void Bind(DiContainer container)
    {
        container.BindInterfacesTo<WorldContent>().AsSingle();
        container.BindInterfacesTo<CharacterContent>().AsSingle();
        container.BindInterfacesAndSelfTo<ModelHeadIcons>().AsSingle();
        container.Bind<MyLevelStarter>().AsSingle();
    }
}
