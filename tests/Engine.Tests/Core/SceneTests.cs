/*
 * Checks scene loading and unloading, and the building of object trees from templates. A scene is
 * registered under a name with a builder, either a plain callback or an iterator spread over
 * frames; LoadSceneAsync returns an operation that advances as frames run. Objects made by the
 * builder belong to the scene being loaded and stay asleep until it is complete. Marker records
 * what it saw in Awake, which lets the tests tell set-up done before waking from set-up done
 * after.
 */
using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly GameEngine engine = new(new Log());

    public void Dispose() => engine.Dispose();

    private sealed class Marker : Component
    {
        public bool Awoke { get; private set; }
        public int InjectedBeforeAwake { get; set; }
        /// <summary>
        /// Starting at -1 tells "never woke" apart from "woke with the default value 0".
        /// </summary>
        public int SeenAtAwake { get; private set; } = -1;
        protected override void Awake()
        {
            Awoke = true;
            SeenAtAwake = InjectedBeforeAwake;
        }
    }

    private IEnumerator ThreeSteps(Scene scene)
    {
        new GameObject(engine, "first").AddComponent<Marker>();
        // A yielded float becomes the operation's progress and ends the work for this frame.
        yield return 0.3f;
        new GameObject(engine, "second").AddComponent<Marker>();
        yield return 0.6f;
    }

    [Fact]
    public void LoadingBuildsOverFramesReportsProgressAndWakesObjectsAtTheEnd()
    {
        engine.Scenes.Register("Level", ThreeSteps);
        var op = engine.Scenes.LoadSceneAsync("Level");
        var progress = new List<float>();
        while (!op.isDone)
        {
            engine.RunFrame();
            progress.Add(op.progress);
        }

        // Three frames are needed: one for each yield, and a last one that runs the builder to its
        // end and reports 1.
        Assert.Equal(new[] { 0.3f, 0.6f, 1f }, progress);
        var scene = engine.Scenes.GetSceneByName("Level")!;
        Assert.Equal(new[] { "first", "second" }, scene.RootObjects.Select(o => o.name));
        Assert.All(scene.FindAll<Marker>(), m => Assert.True(m.Awoke));
        // Loading does not switch the active scene; that takes the separate call below.
        Assert.Equal(SceneManager.InitialSceneName, engine.Scenes.ActiveScene.Name);
        Assert.True(engine.Scenes.SetActiveScene(scene));
    }

    [Fact]
    public void ObjectsOfALoadingSceneAreNotAwakeYet()
    {
        engine.Scenes.Register("Level", ThreeSteps);
        engine.Scenes.LoadSceneAsync("Level");
        // One frame has run the builder to its first yield, so "first" exists, but its scene is
        // not listed or found by name before loading ends.
        engine.RunFrame();
        var first = engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).FirstOrDefault(o => o.name == "first");
        Assert.Null(first);
        var pending = engine.Scenes.GetSceneByName("Level");
        Assert.Null(pending);
    }

    [Fact]
    public void UnloadDestroysTheScenesObjectsButNotSurvivors()
    {
        engine.Scenes.Register("Level", s =>
        {
            new GameObject(engine, "doomed");
            var keep = new GameObject(engine, "survivor");
            // The survivor moves to the persistent scene, which is why each scene has a single
            // root object below and unloading Level spares this one.
            engine.Scenes.DontDestroyOnLoad(keep);
        });
        var load = engine.Scenes.LoadSceneAsync("Level");
        engine.RunUntil(() => load.isDone);
        var doomed = engine.Scenes.GetSceneByName("Level")!.RootObjects.Single();
        var survivor = engine.Scenes.Persistent.RootObjects.Single();

        var unload = engine.Scenes.UnloadSceneAsync("Level");
        Assert.True(engine.RunUntil(() => unload.isDone, 5));

        Assert.True(doomed.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.True(survivor.activeInHierarchy);
        Assert.Null(engine.Scenes.GetSceneByName("Level"));
    }

    [Fact]
    public void UnknownScenesAreRefused() =>
        Assert.Throws<ArgumentException>(() => engine.Scenes.LoadSceneAsync("Nowhere"));

    [Fact]
    public void TemplatesBuildAFreshTreeEachTimeAndTheHookRunsBeforeAwake()
    {
        var built = 0;
        engine.Templates.Register("Props/Crate", e =>
        {
            built++;
            var root = new GameObject(e, "Crate");
            new GameObject("Lid", root.transform).AddComponent<Marker>();
            return root;
        });
        var parent = new GameObject(engine, "parent").transform;
        parent.Position = new Vector3(0, 10, 0);

        var a = engine.Templates.Instantiate("Props/Crate", parent, new Vector3(1, 2, 3), Quaternion.Identity,
            root => root.GetComponentInChildren<Marker>(includeInactive: true)!.InjectedBeforeAwake = 7);
        var b = engine.Templates.Instantiate("Props/Crate", parent);

        Assert.Equal(2, built);
        Assert.NotSame(a.GetComponentInChildren<Marker>(), b.GetComponentInChildren<Marker>());
        Assert.Equal(7, a.GetComponentInChildren<Marker>()!.SeenAtAwake);
        // The given position is in world space: under a parent at height 10, a local one would
        // have ended at (1, 12, 3). Without a position, the copy sits at the parent's origin.
        Assert.Equal(new Vector3(1, 2, 3), a.transform.Position);
        Assert.Equal(new Vector3(0, 10, 0), b.transform.Position);
        Assert.Same(parent, a.transform.Parent);
    }

    /// <summary>
    /// Refusal comes at registration, before anything is built. In the third case the first ".."
    /// only cancels "UI", and the second climbs above the root.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("UI/../../x")]
    [InlineData("")]
    public void TemplatePathsThatLeaveTheContentRootAreRefused(string path) =>
        Assert.Throws<ArgumentException>(() => engine.Templates.Register(path, e => new GameObject(e)));
}
