using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Replay;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Content.Doctors;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Flow;

/// <summary>
/// A replay file shown on its own: the recorded level's area with its look, the character in the recorded look, the
/// trees the recording builds (the paramedics), a camera, and the replay screen over them. Nothing simulates: the
/// recording moves everything.
/// </summary>
public sealed class ReplayScene
{
    private ReplayScene(ReplayView view, int tracks, int found)
    {
        View = view;
        Tracks = tracks;
        FoundTracks = found;
    }

    public ReplayView View { get; }

    /// <summary>The recording's tracks, and how many of them were found in the built scene.</summary>
    public int Tracks { get; }

    public int FoundTracks { get; }

    /// <summary>Builds the scene of <paramref name="recording"/> and opens its replay; <paramref name="back"/> runs when the player goes back.</summary>
    /// <exception cref="ArgumentException">The recording names no area this build has.</exception>
    public static ReplayScene Open(GameEngine engine, IResources resources, ReplayRecording recording, Action back)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var areaId = recording.Meta.GetValueOrDefault(ReplayMeta.AreaId) ?? "";
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"The replay names no area ('{areaId}').", nameof(recording));
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var materials = new AreaMaterials();
        AreaTemplates.RegisterAll(engine.Templates, resources, new AreaBuilder(materials));
        var path = AreaCatalog.FallFolder + "/" + areaId;
        if (!engine.Templates.Has(path)) throw new ArgumentException($"The replay's area '{areaId}' is not in this build.", nameof(recording));
        var (theme, sky) = LevelStyles.For(engine, resources, areaId, path);
        LevelStyleAdjuster.Apply(theme, sky, RenderWorld.Of(engine).Settings, LightAdjuster.CreateSun(engine), materials);
        var view = engine.Templates.Instantiate(path).GetComponent<FallLevelView>()!;

        var container = StandaloneCharacter.BuildContainer(engine, resources);
        CharacterTemplates.RegisterAll(engine.Templates, container.Resolve<PlayerInteractionSettings>());
        if (!engine.Templates.Has(BoneBreakEffects.ShardsPath)) BoneBreakEffects.Register(engine.Templates);
        EmergencyServiceTemplates.RegisterAll(engine.Templates);
        ReplayViewTemplates.Register(engine.Templates);
        var look = CharacterTemplates.Looks.FirstOrDefault(l => l.Name == recording.Meta.GetValueOrDefault(ReplayMeta.Model)) ?? CharacterTemplates.Looks[0];
        var character = StandaloneCharacter.Spawn(container, engine, view.PlayerSpawnPoint.Position, view.PlayerSpawnPoint.Rotation, CharacterTemplates.ModelPath(look));
        view.InitPlayer(character);
        foreach (var template in recording.Tracks.Select(t => t.Template).OfType<string>().Distinct())
            if (engine.Templates.Has(template)) engine.Templates.Instantiate(template, view.transform, Vector3.Zero, Quaternion.Identity);

        var camera = new GameObject(engine, "ReplayCamera").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        var nodes = ReplayKeys.IndexScene(engine);
        var found = recording.Tracks.Count(t => nodes.ContainsKey(t.Key));
        var replay = ReplayView.Open(engine, recording, nodes, character.RagDollView, back);
        return new ReplayScene(replay, recording.Tracks.Count, found);
    }
}
