/*
 * Returns a resource path unchanged, or throws ArgumentException when it is blank, rooted, or
 * contains a backslash or a '..' segment.
 */
namespace Fallwick.Engine.Core;

/// <summary>Checks that a resource path stays inside the content root.</summary>
public static class TemplatePath
{
    public static string Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A resource path is empty.", nameof(path));
        // Only whole segments match: 'a/../b' is rejected, 'a..b/c' passes.
        if (path.StartsWith('/') || path.Contains('\\') || Path.IsPathRooted(path) || path.Split('/').Contains(".."))
            throw new ArgumentException($"The resource path '{path}' leaves the content root.", nameof(path));
        return path;
    }
}
