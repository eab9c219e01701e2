using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.World;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Editor;

/// <summary>
/// The last check before a level is saved: the autopilot plays it in an engine of its own on the virtual clock, the
/// character walked off the spawn point and on from every ledge it stands up on, and the level passes when the body
/// reaches the bottom within the limit.
/// </summary>
public static class LevelTrial
{
    /// <summary>The most game seconds the autopilot has to get down.</summary>
    public const float LimitSeconds = 120f;

    public const string FailedText = "editorCheckAutopilot";

    public static TrialResult Run(AreaData area, IResources resources, ILog log, float limitSeconds = LimitSeconds)
    {
        using var engine = new GameEngine(log, virtualTime: true);
        var finger = new SyntheticPointer();
        Pointer.Install(engine, finger);
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new AreaBuilder(new AreaMaterials()).Build(engine, area, area.areaId);
        var view = root.GetComponent<FallLevelView>()!;
        using var drop = CharacterDrop.Start(engine, resources, view, finger);
        using var path = new DropPath(engine, drop.Character);
        var until = engine.Time.time + limitSeconds;
        engine.RunUntil(() => drop.ReachedDeathPlane || engine.Time.time >= until, int.MaxValue);
        return new TrialResult(drop.ReachedDeathPlane, drop.SecondsToDeathPlane ?? limitSeconds, path.Points.ToList());
    }

    /// <summary>The problem of a trial that failed; none when the body got down.</summary>
    public static LevelProblem? ProblemOf(TrialResult result, AreaData area, float limitSeconds = LimitSeconds) =>
        result.Reached ? null : new LevelProblem(FailedText, result.Path.Count > 0 ? result.Path[^1] : EditorElement.ToVector(area.spawnPoint), limitSeconds);
}
