/*
 * Checks the mesh cache that SharedMeshes.Of returns for an engine: Get builds a mesh at the first
 * request for a key and returns that same instance afterwards, and Prepare supplies a build ahead
 * of the request. The build callbacks count their runs or throw, so a needless build shows up as a
 * wrong count or an exception. xUnit makes a new instance of the class for each test case, so the
 * cases share no engine.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public sealed class SharedMeshesTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_mesh_is_built_once_per_key_and_engine_and_keys_compare_by_value()
    {
        var builds = 0;
        Mesh Build((string Kind, int Size) key)
        {
            builds++;
            return new Mesh(key.Kind + key.Size);
        }
        var shared = SharedMeshes.Of(engine);

        var first = shared.Get(("box", 2), Build);
        Assert.Same(first, shared.Get(("box", 2), Build));
        Assert.NotSame(first, shared.Get(("box", 3), Build));
        Assert.Same(shared, SharedMeshes.Of(engine));
        using var other = new GameEngine(new Log(new MemorySink()));
        Assert.NotSame(first, SharedMeshes.Of(other).Get(("box", 2), Build));
        // Two builds come from this engine, for sizes 2 and 3, and one from the other engine; the
        // repeated ("box", 2) adds none.
        Assert.Equal(3, builds);
    }

    [Fact]
    public void A_prepared_mesh_is_taken_as_it_was_built_and_a_failed_or_null_build_throws_where_the_mesh_is_asked_for()
    {
        var shared = SharedMeshes.Of(engine);
        var builds = 0;
        shared.Prepare("ahead", key =>
        {
            Interlocked.Increment(ref builds);
            return new Mesh(key);
        });
        shared.Prepare("ahead", _ => throw new InvalidOperationException("prepared twice"));

        var mesh = shared.Get("ahead", _ => throw new InvalidOperationException("built again"));
        Assert.Equal("ahead", mesh.name);
        Assert.Same(mesh, shared.Get("ahead", _ => throw new InvalidOperationException("built again")));
        Assert.Equal(1, builds);

        shared.Prepare("broken", _ => throw new FormatException("bad shape"));
        // The error is the prepared build's own, held back until Get; the builder passed to Get
        // would have succeeded, so it was not tried instead.
        Assert.Equal("bad shape", Assert.Throws<FormatException>(() => shared.Get("broken", _ => new Mesh())).Message);
        Assert.Throws<InvalidOperationException>(() => shared.Get("nothing", _ => null!));
    }
}
