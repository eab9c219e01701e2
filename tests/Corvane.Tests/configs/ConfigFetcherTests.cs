/*
 * Checks the life of a ConfigFetcher: optional defaults, a single start, a wait that ends in
 * success, failure or time-out, and only then reading. Tests on file contents use ShippedFetcher,
 * which loads texts from a temporary Configs folder. Tests on timing use PendingWrapper, whose
 * fetch stays open until the test completes it. Errors of the fetch go to the log and show in
 * IsLoaded, while wrong use of the fetcher throws InvalidOperationException.
 */
using Corvane.Configs;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Configs;

public class ConfigFetcherTests : IDisposable
{
    /// <summary>
    /// Compared in full, so a change to the wording in ConfigFetcher has to be repeated here.
    /// </summary>
    private const string NotLoaded =
        "You should not call this method until the end of the fetching process. Use WaitFor to wait for it to finish.Providing you with default values here may lead to inconsistencies between default and server-config values!";

    private readonly MemorySink memory = new();
    private readonly Log log;
    private readonly TempFolder content = new();

    public ConfigFetcherTests() => log = new Log(memory);

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Starts and waits in one go, so a test must write its files before calling it.
    /// </summary>
    private ConfigFetcher ShippedFetcher()
    {
        var fetcher = new ConfigFetcher(new ResourcesConfigWrapper(new ResourceStore(content.Path, log), log), log);
        fetcher.StartFetching();
        fetcher.Wait();
        return fetcher;
    }

    [Fact]
    public void Keys_are_case_insensitive_and_the_newline_marker_becomes_a_line_break()
    {
        content.Write("Configs/Wallet_Defaults.json", "{ \"text\": \"a<NEWLINE>b\" }");

        var fetcher = ShippedFetcher();

        Assert.True(fetcher.IsLoaded);
        // The marker <NEWLINE> becomes a carriage return plus a line feed, whatever the platform.
        Assert.Equal("{ \"text\": \"a\r\nb\" }", fetcher.GetConfigOf("wallet_defaults"));
        Assert.Equal(fetcher.GetConfigOf("wallet_defaults"), fetcher.GetConfigOf("WALLET_DEFAULTS"));
        // The key is stored in lower case although the file name is not.
        Assert.Equal("wallet_defaults", Assert.Single(fetcher.GetAllConfigPairs()).Key);
    }

    [Fact]
    public void Multi_configs_join_the_arrays_of_every_key_with_the_prefix_in_storage_order()
    {
        // The outer brackets and the space around them are stripped, then the contents are joined
        // with commas: level_1 gives one object, the blank level_2 is skipped without leaving a
        // stray comma, and level_3 gives two with their inner spacing kept. "levels_order" does
        // not start with "level_" and stays out.
        content.Write("Configs/level_1.json", "[{ \"id\": 1 }]");
        content.Write("Configs/level_2.json", " \t ");
        content.Write("Configs/level_3.json", "  [{ \"id\": 2 }, { \"id\": 3 }]\n");
        content.Write("Configs/levels_order.json", "[9]");

        var fetcher = ShippedFetcher();

        Assert.Equal("[{ \"id\": 1 },{ \"id\": 2 }, { \"id\": 3 }]", fetcher.GetMultiConfigOf("LEVEL_"));
        // No matching key gives an empty array, not an error.
        Assert.Equal("[]", fetcher.GetMultiConfigOf("bonus_"));
    }

    [Fact]
    public void A_missing_key_lists_the_stored_keys_in_order()
    {
        // Written in reverse order, so the sorted list in the message does not merely repeat the
        // order of creation.
        content.Write("Configs/b.json", "1");
        content.Write("Configs/a.json", "2");

        var error = Assert.Throws<KeyNotFoundException>(() => ShippedFetcher().GetConfigOf("Nope"));

        Assert.Equal("Config of Nope wasn't found. Available configs are: , a, b", error.Message);
    }

    [Fact]
    public void Two_shipped_texts_of_one_name_fail_the_fetch()
    {
        content.Write("Configs/shop.json", "{}");
        // The key is the file name without its folder, so this text collides with the one above.
        content.Write("Configs/Old/shop.json", "{}");

        var fetcher = ShippedFetcher();

        Assert.False(fetcher.IsLoaded);
        Assert.True(memory.Has(LogLevel.Error, "Remote config loading error: canceled = False, faulted = True, timedOut = False"));
        var failure = Assert.Single(memory.OfLevel(LogLevel.Exception)).Exception;
        Assert.Contains("Two shipped config texts are named \"shop\": \"Configs/Old/shop\" and \"Configs/shop\"", failure!.ToString());
        // With no defaults to fall back on, a failed fetch leaves the fetcher unreadable, with the
        // same message as a fetch still running.
        Assert.Equal(NotLoaded, Assert.Throws<InvalidOperationException>(() => fetcher.GetConfigOf("shop")).Message);
    }

    [Fact]
    public void Reading_before_the_fetch_is_over_fails_and_defaults_make_a_failed_fetch_loaded()
    {
        var wrapper = new PendingWrapper();
        var fetcher = new ConfigFetcher(wrapper, log);
        // Defaults do not open the fetcher for reading early; they count once the fetch has ended.
        // The key "Shop" is later found as "shop".
        fetcher.SetDefault([new("Shop", "{ \"default\": true }")]);
        fetcher.StartFetching();

        Assert.Equal(NotLoaded, Assert.Throws<InvalidOperationException>(() => fetcher.GetConfigOf("shop")).Message);

        wrapper.Fetch.SetException(new InvalidOperationException("offline"));
        // Returns normally although the fetch failed; the failure goes to the log and to the
        // wrapper.
        fetcher.Wait();

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("{ \"default\": true }", fetcher.GetConfigOf("shop"));
        // IsLoaded is first set to False for the failed fetch, then to True because defaults
        // exist. The lines holding the exception text are filtered out, as they are not part of
        // this sequence.
        Assert.Equal(
            ["Fetch over.", "Setting Fetcher IsLoaded to False", "Remote config loading error: canceled = False, faulted = True, timedOut = False", "Setting Fetcher IsLoaded to True"],
            memory.Messages.Where(message => !message.StartsWith("InvalidOperationException")));
        // The inner exceptions are compared because a task may wrap the same error in a new
        // AggregateException each time it is asked.
        Assert.Same(wrapper.Logged!.InnerException, wrapper.Fetch.Task.Exception!.InnerException);
    }

    [Fact]
    public void A_fetch_that_throws_at_once_is_a_failed_fetch()
    {
        // The exception is thrown by the call itself, before there is a task to fail, and
        // StartFetching must not let it through.
        var fetcher = new ConfigFetcher(new PendingWrapper { Throws = true }, log);

        fetcher.StartFetching();
        fetcher.Wait();

        Assert.False(fetcher.IsLoaded);
        Assert.True(memory.Has(LogLevel.Error, "faulted = True"));
    }

    [Fact]
    public void A_fetcher_starts_once_and_must_be_started_before_it_is_waited_for()
    {
        const string twice = "One instance of ConfigFetcher should only be started once! Beware that a lot of other parts of code could be already using the values provided by the first run. Hence getting other values will lead to inconsistencies in config values.";
        var fetcher = new ConfigFetcher(new PendingWrapper(), log);

        // Typed as an Action so that Assert.Throws expects the exception from the call itself;
        // WaitFor has to throw at once and not through the task it returns.
        Action waitFor = () => fetcher.WaitFor(Task.CompletedTask);
        Assert.Equal("You should call StartFetching first", Assert.Throws<InvalidOperationException>(waitFor).Message);
        Assert.Equal("You should call StartFetching first", Assert.Throws<InvalidOperationException>(fetcher.Wait).Message);
        fetcher.StartFetching();
        Assert.Equal(twice, Assert.Throws<InvalidOperationException>(fetcher.StartFetching).Message);
        // Defaults are refused once the fetch has started, with the same message as a second
        // start.
        Assert.Equal(twice, Assert.Throws<InvalidOperationException>(() => fetcher.SetDefault([])).Message);
    }

    [Fact]
    public void A_time_out_keeps_the_defaults_even_when_the_values_arrive_later()
    {
        var wrapper = new PendingWrapper { Values = { ["shop"] = "remote" } };
        var fetcher = new ConfigFetcher(wrapper, log);
        fetcher.SetDefault([new("shop", "shipped")]);
        fetcher.StartFetching();
        // The time limit is passed in as a task, so the test decides when it runs out and needs no
        // real waiting.
        var delay = new TaskCompletionSource();

        var waiting = fetcher.WaitFor(delay.Task);
        delay.SetResult();

        Assert.True(waiting.IsCompleted);
        Assert.Equal("shipped", fetcher.GetConfigOf("shop"));
        // The fetch succeeds after the time-out. The fetcher must keep "shipped", and Applied at 0
        // below shows that the late values were not even taken over.
        wrapper.Fetch.SetResult();
        Assert.True(fetcher.IsLoaded);
        Assert.Equal("shipped", fetcher.GetConfigOf("shop"));
        Assert.True(memory.Has(LogLevel.Error, "Remote config loading error: canceled = False, faulted = False, timedOut = True"));
        Assert.Equal(0, wrapper.Applied);

        // The delay never ends, so this line would hang if a loaded fetcher still waited for it.
        fetcher.WaitFor(Task.Delay(Timeout.Infinite)).Wait();
        Assert.True(memory.Has(LogLevel.Info, "Configs are already loaded, not waiting."));
    }

    /// <summary>
    /// A config service under the test's control. Completing Fetch ends the fetch, Values holds
    /// what it would deliver, Applied counts how often the fetched values were taken over, and
    /// Logged keeps the last error handed over.
    /// </summary>
    private sealed class PendingWrapper : IConfigServiceWrapper
    {
        public TaskCompletionSource Fetch { get; } = new();
        public Dictionary<string, string> Values { get; } = new();
        public bool Throws { get; init; }
        public int Applied { get; private set; }
        public AggregateException? Logged { get; private set; }

        /// <summary>
        /// Throws produces an exception in the call itself; a failing task is made through Fetch
        /// instead.
        /// </summary>
        public Task FetchAsync() => Throws ? throw new InvalidOperationException("no network") : Fetch.Task;

        public bool ApplyFetched()
        {
            Applied++;
            return true;
        }

        public IEnumerable<string> GetKeys(string configNamespace) => Values.Keys;

        /// <summary>
        /// Uses the real preprocessing step, so values from here are treated by the same function
        /// the production code provides.
        /// </summary>
        public IConfigValueWrapper GetValue(string key, string configNamespace) => new SimpleValueWrapper(Values[key], ConfigValueText.Preprocess);

        public void LogExceptionDetails(AggregateException error) => Logged = error;
    }
}
