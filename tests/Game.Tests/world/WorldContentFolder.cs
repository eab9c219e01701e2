/*
 * Gives tests a content folder to load from: the repository's own, found by walking up from the
 * test binaries, or a uniquely named one under the temp directory that a test fills through Write.
 * Temporary folders are marked as owned, and Dispose deletes only those.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Game.Tests.World;

/// <summary>The repository's shipped content folder, and throwaway content folders written by a test.</summary>
internal sealed class WorldContentFolder : IDisposable
{
    private WorldContentFolder(string root, bool owned)
    {
        Root = root;
        Owned = owned;
    }

    public string Root { get; }

    private bool Owned { get; }

    /// <summary>content/ of the repository this test build belongs to.</summary>
    public static string Shipped { get; } = FindShipped();

    /// <summary>
    /// Only the path is chosen here; the directory appears with the first Write.
    /// </summary>
    public static WorldContentFolder Temporary() =>
        new(Path.Combine(Path.GetTempPath(), "fallwick-world-tests", Guid.NewGuid().ToString("N")), owned: true);

    public static ResourceStore ShippedResources(ILog log) => new(Shipped, log);

    public ResourceStore Resources(ILog log) => new(Root, log);

    public WorldContentFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        if (!Owned) return;
        // A folder that was never written, or is still in use, raises an IOException, which is
        // dropped so that cleanup cannot fail a test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Runs from the static initialiser of Shipped, so a failed search reaches callers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    private static string FindShipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Asking for Configs inside passes over an unrelated folder named content nearer to
            // the binaries.
            if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ was not found above " + AppContext.BaseDirectory);
    }
}
