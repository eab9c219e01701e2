using Fallwick.Engine.Core;

namespace Fallwick.Engine.Replay;

/// <summary>
/// Names an object tree for replays. The moving bodies below it are recorded under <see cref="key"/> and their path
/// from it, so a replay finds them again in a tree built anew ("area/Obstacles/Barrel" in any level scene). With
/// <see cref="wholeTree"/>, every node of the tree is recorded, bodies or not (animated figures); such a tree is built
/// from <see cref="template"/> when a replay is opened without it.
/// </summary>
public sealed class ReplayRoot : Component
{
    /// <summary>The tree's name in replays; default "root".</summary>
    public string key = "root";

    /// <summary>Record every node of the tree, not only its rigid bodies. Default false.</summary>
    public bool wholeTree;

    /// <summary>The template the tree is built from, for a replay opened without it; null when it is always there.</summary>
    public string? template;

    protected override void OnEnable() => Engine.Feature<ReplayRecorder>()?.Notice(this);
}
