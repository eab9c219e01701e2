using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Configs;

/// <summary>
/// Serves the text assets under "Configs/" (sub-folders included), each under its file name without extension. Two
/// assets of one name make the fetch fail, as neither could be chosen over the other.
/// </summary>
public sealed class ResourcesConfigWrapper : IConfigServiceWrapper
{
    public const string ConfigsFolder = "Configs";

    private readonly IResources resources;
    private readonly ILog log;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public ResourcesConfigWrapper(IResources resources, ILog log)
    {
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    // The read runs on a worker: the caller blocks the main thread on it at start.
    public Task FetchAsync() => Task.Run(() => values = Read());

    public bool ApplyFetched() => true;

    public IEnumerable<string> GetKeys(string configNamespace) => [.. values.Keys];

    public IConfigValueWrapper GetValue(string key, string configNamespace) =>
        new SimpleValueWrapper(values[key], ConfigValueText.Preprocess);

    public void LogExceptionDetails(AggregateException error) => log.Exception(error);

    private Dictionary<string, string> Read()
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, text) in resources.LoadAllTexts(ConfigsFolder))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (!paths.TryAdd(name, path))
            {
                throw new InvalidDataException(
                    $"Two shipped config texts are named \"{name}\": \"{paths[name]}\" and \"{path}\"; rename one.");
            }
            read.Add(name, text);
        }
        return read;
    }
}
