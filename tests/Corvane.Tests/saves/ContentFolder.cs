/*
 * Gives the save tests the shipped content as resources, recognising the folder by its
 * serialization version file.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Saves;

/// <summary>The repository's shipped content, found by walking up from the test binaries.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// Searched once, when the type is initialized. If nothing is found, callers see a
    /// TypeInitializationException with the DirectoryNotFoundException inside it.
    /// </summary>
    public static string Root { get; } = Find();

    public static IResources Resources(ILog log) => new ResourceStore(Root, log);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "Settings", "SerializationVersion.json")))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
