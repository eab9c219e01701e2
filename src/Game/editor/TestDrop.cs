using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Editor;

/// <summary>
/// A level played from the editor: the area built afresh, the character on its spawn point under the fall level's
/// cameras, bones breaking as in the game, steered by the player through the pointer or, once handed over, by the
/// autopilot's finger, and once the body is down the emergency service carries it away; the path its body takes is
/// recorded. Ending it takes away everything it made.
/// </summary>
public sealed class TestDrop : IDisposable
{
    private readonly GameEngine engine;
    private readonly HashSet<GameObject> before;
    private readonly CharacterDrop drop;
    private readonly BoneBreakShowcase breaks;
    private readonly DropPath path;
    private readonly Pointer pointer;
    private readonly IPointerDevice? playerDevice;
    private readonly SyntheticPointer finger;
    private readonly Routine rescue;
    private readonly List<string> rescueSteps = new();

    private TestDrop(GameEngine engine, HashSet<GameObject> before, CharacterDrop drop, BoneBreakShowcase breaks, Pointer pointer, SyntheticPointer finger,
        FallLevelView view, IResources resources)
    {
        this.finger = finger;
        this.engine = engine;
        this.before = before;
        this.drop = drop;
        this.breaks = breaks;
        this.pointer = pointer;
        playerDevice = pointer.Device;
        path = new DropPath(engine, drop.Character);
        rescue = engine.Routines.Start(Rescue(view, RescueRun.LoadSettings(resources)));
    }

    /// <summary>Once the body is down and has settled, the emergency service carries it away, as at the end of a level.</summary>
    private System.Collections.IEnumerator Rescue(FallLevelView view, EmergencyServiceSettings settings)
    {
        while (!drop.ReachedDeathPlane) yield return null;
        yield return new WaitForSeconds(RescueRun.SettleSeconds);
        // A body that got up again lies down for the stretcher.
        if (!drop.Character.IsRagDoll) drop.Character.PrepareForRagDollState();
        var run = new RescueRun(engine, view, drop.Character, settings,
            new EmergencyServiceProvider(settings, engine.Random), rescueSteps.Add).Run();
        while (run.MoveNext()) yield return run.Current;
        IsRescued = true;
    }

    /// <summary>The rescue's steps taken so far, by name.</summary>
    public IReadOnlyList<string> RescueSteps => rescueSteps;

    /// <summary>True once the body is down and the emergency service has carried it away.</summary>
    public bool IsRescued { get; private set; }

    /// <summary>Starts playing <paramref name="area"/>; with <paramref name="autopilot"/> the autopilot plays from the start.</summary>
    public static TestDrop Start(GameEngine engine, IResources resources, AreaData area, bool autopilot)
    {
        var scene = engine.Scenes.ActiveScene;
        var before = scene.RootObjects.ToHashSet();
        var pointer = engine.Feature<Pointer>() ?? Pointer.Install(engine);
        var finger = new SyntheticPointer();
        var root = new AreaBuilder(new AreaMaterials()).Build(engine, area, area.areaId);
        var view = root.GetComponent<FallLevelView>()!;
        var drop = CharacterDrop.Start(engine, resources, view, finger);
        var breaks = BoneBreakShowcase.Start(engine, drop.Container, view, drop.Character, drop.Cameras);
        var test = new TestDrop(engine, before, drop, breaks, pointer, finger, view, resources);
        drop.AutoSteer = false;
        if (autopilot) test.HandToAutopilot();
        return test;
    }

    public CharacterDrop Drop => drop;

    public bool IsAutopilot => drop.AutoSteer;

    public IReadOnlyList<System.Numerics.Vector3> Path => path.Points;

    public int BonesBroken => breaks.Breaks;

    /// <summary>The autopilot's finger takes over the pointer and walks the character on.</summary>
    public void HandToAutopilot()
    {
        if (drop.AutoSteer) return;
        pointer.Device = finger;
        drop.AutoSteer = true;
    }

    public void Dispose()
    {
        rescue.Stop();
        path.Dispose();
        breaks.Dispose();
        drop.Dispose();
        pointer.Device = playerDevice;
        foreach (var made in engine.Scenes.ActiveScene.RootObjects.Where(o => !before.Contains(o)).ToList()) made.Destroy();
    }
}
