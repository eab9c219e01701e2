using System.Numerics;
using Corvane.Sounds;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Levels;
using Game.Fallwick.Sounds;
using Game.Fallwick.World;
using Miravolt.Input;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Staging;

/// <summary>A character outside a level game (the instant replay, the editor's test drop, the playgrounds): its container and its body.</summary>
public static class StandaloneCharacter
{
    /// <summary>
    /// The container a character needs outside a level game: the input module, the interaction settings, the
    /// character's signals and the death plane's, with <paramref name="speedParticles"/> (injected here) when there are streaks to show, and
    /// the sound module with the game's sounds when there are <paramref name="settings"/> to keep its switches in.
    /// </summary>
    public static DiContainer BuildContainer(GameEngine engine, IResources resources, SpeedParticlesView? speedParticles = null,
        ISettingsStore? settings = null)
    {
        var container = new DiContainer();
        container.BindInstance(engine);
        container.BindInstance(resources);
        container.BindInstance(InputActionSystem.Of(engine));
        container.Install(new InputInstaller());
        container.Bind<PlayerInteractionSettings>().FromResourceSettings();
        container.DeclareSignal<RagDollStandUp>();
        container.DeclareSignal<RagDollStandUpCancelled>();
        container.DeclareSignal<PlayerTriggerOccurred>();
        container.DeclareSignal<PlayerDiedInFallLevel>();
        container.DeclareSignal<ILevelStarted>();
        container.DeclareSignal<ILevelFailed>();
        container.DeclareSignal<ILevelCompleted>();
        container.DeclareSignal<ILevelRestarting>();
        if (speedParticles != null) container.BindInstance(speedParticles);
        if (settings != null)
        {
            container.BindInstance(engine.Log);
            container.BindInstance(settings);
            container.Install(new SoundModule());
            container.Bind(typeof(GameSounds), typeof(FallwickGameSounds), typeof(IInitializable)).To<FallwickGameSounds>().AsSingle();
        }
        container.Build();
        if (speedParticles != null) container.Inject(speedParticles);
        return container;
    }

    /// <summary>
    /// Builds the character at a place with model template <paramref name="modelTemplate"/> (the first model when none
    /// is given), as the character factory does: the character, then its model under the animation node.
    /// </summary>
    public static CharacterView Spawn(DiContainer container, GameEngine engine, Vector3 position, Quaternion rotation, string? modelTemplate = null)
    {
        var character = container.InstantiateTemplate(engine, CharacterTemplates.Player, null, position, rotation).GetComponent<CharacterView>()!;
        var model = container.InstantiateTemplate(engine, modelTemplate ?? CharacterTemplates.ModelPath(CharacterTemplates.Looks[0]), character.Animator.transform)
            .GetComponent<CharacterModel>()!;
        character.SetModel(model);
        return character;
    }
}
