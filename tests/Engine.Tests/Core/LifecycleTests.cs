/*
 * Pins down when the engine calls a component's lifecycle methods and how objects are found in the
 * tree. Probes write entries of the form "name:Callback" into one shared journal, and the tests
 * run a few frames and compare that list. xUnit creates a new instance of the class for each test,
 * so engine, log and journal start empty. Tests that care only about later callbacks clear the
 * journal after the setup, since making an active probe already writes entries.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly MemorySink log = new();
    private readonly GameEngine engine;
    private readonly List<string> journal = new();

    public LifecycleTests() => engine = new GameEngine(new Log(log));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Makes a probe that reports to the shared journal from its very first callback. The object is
    /// switched off while the component is added, because on an active object Awake and OnEnable
    /// would run inside AddComponent, before the journal could be set. Under an inactive parent the
    /// final SetActive(true) wakes nothing yet.
    /// </summary>
    private Probe Make(string name, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(engine, name) : new GameObject(name, parent);
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void FirstFrameRunsTheCallbacksInOrderAndStartOnce()
    {
        // A fixed step as long as a frame gives exactly one FixedUpdate per frame, which the
        // expected list relies on.
        engine.Clock.fixedDeltaTime = 1f / 60f;
        Make("a");
        // Drops the Awake and OnEnable entries that Make has just caused.
        journal.Clear();
        engine.RunFrames(2);

        Assert.Equal(new[]
        {
            "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:FixedUpdate", "a:Update", "a:LateUpdate",
        }, journal);
    }

    [Fact]
    public void AwakeAndOnEnableRunWhenTheComponentIsAddedToAnActiveObject()
    {
        var q = new GameObject(engine, "b").AddComponent<Probe>();
        // Both callbacks ran before AddComponent returned, so they are in the probe's own initial
        // journal and not in the shared one.
        Assert.Equal(new[] { "b:Awake", "b:OnEnable" }, q.Journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameAndGetsNoUpdateThisFrame()
    {
        var spawner = Make("spawner");
        Probe? child = null;
        spawner.OnUpdate = _ =>
        {
            // The spawner updates in both frames, and without this check the second would create
            // another child.
            if (child != null) return;
            child = new GameObject(engine, "late").AddComponent<Probe>();
            // Set only after Awake and OnEnable have run, so the shared journal begins with the
            // child's Start.
            child.Journal = journal;
        };
        engine.RunFrame();
        Assert.DoesNotContain("late:Update", journal);
        engine.RunFrame();
        // FixedUpdate is filtered out because the fixed step keeps its default length here, and
        // the number of steps in a frame depends on it.
        var late = journal.Where(j => j.StartsWith("late:") && j != "late:FixedUpdate").ToList();
        Assert.Equal(new[] { "late:Start", "late:Update", "late:LateUpdate" }, late);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesTheChildren()
    {
        var parent = Make("parent");
        var child = Make("child", parent.transform);
        engine.RunFrame();
        journal.Clear();

        parent.OnUpdate = p => p.gameObject.Destroy();
        engine.RunFrame();

        Assert.False(journal.IndexOf("child:LateUpdate") < 0, "the child still updates in the frame of the destroy call");
        // Skips the ordinary callbacks of the frame and keeps everything from the first OnDisable
        // on. The parent is taken down completely before its child, and nothing may follow.
        var tail = journal.SkipWhile(j => !j.EndsWith("OnDisable")).ToList();
        Assert.Equal(new[] { "parent:OnDisable", "parent:OnDestroy", "child:OnDisable", "child:OnDestroy" }, tail);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.gameObject.IsDestroyed);
        Assert.DoesNotContain(parent.gameObject, engine.Scenes.ActiveScene.RootObjects);

        journal.Clear();
        // One more frame shows that neither object is still registered for callbacks.
        engine.RunFrame();
        Assert.Empty(journal);
    }

    [Fact]
    public void InactiveObjectsGetNoUpdatesAndReactivationDoesNotWakeOrStartAgain()
    {
        var p = Make("a");
        engine.RunFrame();
        p.gameObject.SetActive(false);
        engine.RunFrame();
        p.gameObject.SetActive(true);
        engine.RunFrame();

        Assert.Equal(1, journal.Count(j => j == "a:Awake"));
        Assert.Equal(1, journal.Count(j => j == "a:Start"));
        // The object is active in frames 1 and 3 only, hence two updates. OnEnable also comes to
        // two: once from Make and once from the reactivation.
        Assert.Equal(2, journal.Count(j => j == "a:Update"));
        Assert.Contains("a:OnDisable", journal);
        Assert.Equal(2, journal.Count(j => j == "a:OnEnable"));
    }

    [Fact]
    public void ComponentOfAnInactiveParentWakesOnlyWhenTheParentActivates()
    {
        var parent = new GameObject(engine, "parent");
        parent.SetActive(false);
        // The child is active itself but not in the hierarchy, so Make leaves it asleep.
        var child = Make("child", parent.transform);
        engine.RunFrame();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, journal);
        engine.RunFrame();
        Assert.Contains("child:Start", journal);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateButKeepsItsObjectActive()
    {
        var p = Make("a");
        engine.RunFrame();
        journal.Clear();
        p.enabled = false;
        engine.RunFrame();
        // Comparing the whole journal also rules out FixedUpdate and LateUpdate for the disabled
        // component.
        Assert.Equal(new[] { "a:OnDisable" }, journal);
        Assert.DoesNotContain("a:Update", journal);
        Assert.True(p.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ExceptionInOneUpdateIsLoggedAndOthersStillRun()
    {
        var bad = Make("bad");
        var good = Make("good");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The exception must not leave RunFrame; it ends up in the log as an entry of level
        // Exception.
        engine.RunFrame();
        Assert.Contains("good:Update", journal);
        Assert.Contains(log.OfLevel(LogLevel.Exception), e => e.Message.Contains("boom"));
    }

    [Fact]
    public void GetComponentFindsByInterfaceInChildrenAndParents()
    {
        var root = new GameObject(engine, "root");
        var child = new GameObject("child", root.transform);
        var grandchild = new GameObject("grandchild", child.transform);
        var probe = grandchild.AddComponent<Probe>();
        // Switched off after the probe was added, so the plain search below passes it over and
        // only includeInactive finds it.
        grandchild.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(probe, grandchild.GetComponents<IDestroyable>().OfType<Probe>().Single());
        Assert.Same(root.transform, probe.GetComponentInParent<Transform>()!.root);
        // Root, child and grandchild have one Transform each, and the starting object counts as
        // well.
        Assert.Equal(3, root.GetComponentsInChildren<Transform>(includeInactive: true).Length);
    }

    [Fact]
    public void SearchingATreeForAComponentAllocatesNothing()
    {
        var root = new GameObject(engine, "root");
        for (var branch = 0; branch < 3; branch++)
        {
            var node = new GameObject("branch", root.transform);
            // Each branch is a chain of five objects, so the search has 15 below the root to
            // visit. None holds a Probe, so it cannot stop early.
            for (var depth = 0; depth < 4; depth++) node = new GameObject("node", node.transform);
        }
        // A first call outside the measurement takes any one-time cost, such as JIT compilation,
        // so that the difference below covers the search alone.
        root.GetComponentInChildren<Probe>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.GetComponentInChildren<Probe>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(found);
    }

    /// <summary>
    /// The cases are the nearest values on either side of the allowed range 0 to 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideZeroToThirtyOneAreRefused(int layer)
    {
        var go = new GameObject(engine, "a");
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = layer);
    }
}
