/*
 * Gives start-up tests a remote source under their control: the test binds a Service, the
 * container injects it, and the wrappers read that same object, so changes the test makes later
 * are seen.
 */
using Corvane.Configs;
using Fallwick.Engine.Injection;

namespace Corvane.Tests.Configs;

/// <summary>A remote provider whose fetch the test completes by hand, with the keys and values the test sets.</summary>
public sealed class ScriptedProvider : IConfigServiceProvider
{
    [Inject]
    private Service Scripted { get; set; } = null!;

    public string Name => "Scripted";

    public int Priority => 10;

    public IConfigServiceWrapper CreateWrapper() => new Wrapper(Scripted);

    public sealed class Service
    {
        public TaskCompletionSource Fetch { get; } = new();

        public Dictionary<string, string> Values { get; } = new();
    }

    private sealed class Wrapper(Service service) : IConfigServiceWrapper
    {
        /// <summary>
        /// Stays pending until the test completes Fetch, which is how a late fetch is produced.
        /// </summary>
        public Task FetchAsync() => service.Fetch.Task;

        public bool ApplyFetched() => true;

        public IEnumerable<string> GetKeys(string configNamespace) => service.Values.Keys;

        /// <summary>
        /// The namespace is ignored, and an unknown key throws from the dictionary.
        /// </summary>
        public IConfigValueWrapper GetValue(string key, string configNamespace) =>
            new SimpleValueWrapper(service.Values[key], ConfigValueText.Preprocess);

        public void LogExceptionDetails(AggregateException error)
        {
        }
    }
}
