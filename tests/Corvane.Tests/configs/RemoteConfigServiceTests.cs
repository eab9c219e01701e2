/*
 * Checks how a remote-config setup is parsed from JSON, located and read from disk, and how the
 * service built on it fetches, activates and serves values. The test engine supplies the clock,
 * the delays and the log, and a memory sink behind the log lets a test assert on what was
 * reported. Time moves only while the engine runs, so a fetch with a latency has to be driven with
 * frames before its result is examined.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Tests.Configs;

public class RemoteConfigServiceTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly GameEngine engine;
    private readonly TempFolder folder = new();

    public RemoteConfigServiceTests() => engine = new GameEngine(new Log(memory));

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_setup_file_gives_values_as_text_or_as_json_with_latency_and_failure()
    {
        // A value given as a JSON string is kept character for character, inner spaces included,
        // while one given as real JSON is written out again in compact form. That is why "shop"
        // keeps its spaces and "Level_1" loses them.
        var setup = RemoteConfigSetup.Parse("""
            { "latencySeconds": 6, "failure": "Error", "errorCode": 3,
              "values": { "shop": "{ \"a\": 1 }", "Level_1": [1, { "b": 2 }] } }
            """);

        Assert.Equal((6.0, RemoteConfigFailure.Error, 3), (setup.LatencySeconds, setup.Failure, setup.ErrorCode));
        Assert.Equal("{ \"a\": 1 }", setup.Values["shop"]);
        Assert.Equal("[1,{\"b\":2}]", setup.Values["Level_1"]);
    }

    /// <summary>
    /// The rows cover a root that is not an object, a latency that is text or negative, a failure
    /// that is an unknown name or a number in quotes, values that are not an object, cut-off text,
    /// and error codes beyond int: 2147483648 is one past the largest.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{ \"latencySeconds\": \"slow\" }")]
    [InlineData("{ \"latencySeconds\": -1 }")]
    [InlineData("{ \"failure\": \"sometimes\" }")]
    [InlineData("{ \"failure\": \"1\" }")]
    [InlineData("{ \"values\": [\"a\"] }")]
    [InlineData("{ \"values\": ")]
    [InlineData("{ \"errorCode\": 2147483648 }")]
    [InlineData("{ \"errorCode\": 99999999999999999999999 }")]
    public void A_setup_file_that_cannot_be_read_is_logged_and_serves_no_values(string text)
    {
        var path = folder.Write("remote-config.json", text);

        var setup = RemoteConfigSetup.Read(path, engine.Log);

        Assert.Empty(setup.Values);
        Assert.Equal(RemoteConfigFailure.None, setup.Failure);
        Assert.True(memory.Has(LogLevel.Error, "cannot be read"));
    }

    [Fact]
    public void The_file_on_the_command_line_wins_over_the_data_folder()
    {
        Assert.Equal(Path.Combine("/data", "remote-config.json"), RemoteConfigSetup.Locate(null, "/data"));
        Assert.Equal(Path.GetFullPath("custom.json"), RemoteConfigSetup.Locate("custom.json", "/data"));
        // A file that was never written gives an empty setup, not an exception.
        Assert.Empty(RemoteConfigSetup.Read(folder.File("absent.json"), engine.Log).Values);
    }

    [Fact]
    public void A_fetch_takes_its_latency_values_are_read_once_activated_and_a_fresh_fetch_is_not_repeated()
    {
        var values = new Dictionary<string, string> { ["level_1"] = "[1]", ["level_2"] = "[2]", ["shop"] = "{}" };
        var remote = new RemoteConfigService(new RemoteConfigSetup(values, 2), engine.Delays, engine.Time, engine.Log).DefaultInstance;

        var fetch = remote.FetchAsync(TimeSpan.FromHours(1));
        engine.RunUntil(() => fetch.IsCompleted, 1000);

        Assert.InRange(engine.Time.realtimeSinceStartup, 2.0, 2.05);
        // An empty prefix fits any key, so the empty result shows that fetched values stay hidden
        // until they are activated.
        Assert.Empty(remote.GetKeysByPrefix(""));
        Assert.True(remote.ActivateAsync().Result);
        // The second activation has nothing newly fetched to apply, so it returns false.
        Assert.False(remote.ActivateAsync().Result);
        Assert.Equal(["level_1", "level_2"], remote.GetKeysByPrefix("level_"));
        Assert.Equal("[2]", remote.GetValue("level_2").StringValue);
        Assert.Equal(string.Empty, remote.GetValue("absent").StringValue);
        // The last fetch is younger than an hour, so this call completes at once. A maximum age of
        // zero accepts no earlier fetch and starts one that must wait for the latency again.
        Assert.True(remote.FetchAsync(TimeSpan.FromHours(1)).IsCompleted);
        Assert.False(remote.FetchAsync(TimeSpan.Zero).IsCompleted);
    }

    [Fact]
    public void An_unavailable_service_has_no_default_instance()
    {
        var service = new RemoteConfigService(new RemoteConfigSetup(failure: RemoteConfigFailure.Unavailable), engine.Delays, engine.Time, engine.Log);

        // Building the service succeeds even when it is unavailable; only asking for the instance
        // throws.
        Assert.Throws<RemoteConfigUnavailableException>(() => service.DefaultInstance);
    }
}
