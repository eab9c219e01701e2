/*
 * Serves settings assets to the injection tests from memory. Assets are added with chained With
 * calls, and both LoadSettings forms share one lookup; the text, folder and file queries answer
 * that nothing is there.
 */
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Tests.Injection;

/// <summary>Settings assets by path; records every path asked for.</summary>
internal sealed class FakeResources : IResources
{
    private readonly Dictionary<string, object> settings = new();

    public List<string> Requested { get; } = new();

    public FakeResources With(string path, object asset)
    {
        settings[path] = asset;
        return this;
    }

    public object? LoadSettings(Type type, string path)
    {
        // Recorded before the lookup, so a path with no asset shows up too; the type plays no part
        // in the lookup.
        Requested.Add(path);
        return settings.GetValueOrDefault(path);
    }

    public T? LoadSettings<T>(string path)
        where T : class => LoadSettings(typeof(T), path) as T;

    public string? LoadText(string path) => null;

    public IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder) => [];

    public IReadOnlyList<string> ListPaths(string folder) => [];

    public bool Exists(string path) => settings.ContainsKey(path);

    public string? FindFile(string path) => null;
}
