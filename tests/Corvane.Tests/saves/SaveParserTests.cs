/*
 * Covers the two steps between a save's JSON and its records: SaveParser, which maps a SaveModel
 * to a JObject and back, and SaveConverter, which lifts older JSON to the current version. The
 * constructor reads the version from the content, registers the test records by name and gives the
 * parser the engine's clock. Sharing a collection with other classes keeps xUnit from running them
 * in parallel, which matters because the version is static state.
 */
using Corvane.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Saves;

[Collection(FrameworkStaticsCollection.Name)]
public class SaveParserTests : IDisposable
{
    private readonly MemorySink logged = new();
    private readonly Log log;
    /// <summary>
    /// The engine gets a log of its own, so its lines do not mix with those the tests check.
    /// </summary>
    private readonly GameEngine engine = new(new Log());
    private readonly SaveParser parser;

    public SaveParserTests()
    {
        log = new Log(logged);
        // Must come before a header is built: Model passes only a time, and the header takes its
        // version, 8 here, from this static.
        SerializationVersion.ReadFrom(ContentFolder.Resources(log));
        var types = new SaveComponentTypes();
        new SaveInjector(log, types, [typeof(RankRecord), typeof(ScoreRecord), typeof(EnvelopeRecord), typeof(UnnamedRecord)])
            .AutoRegisterSaves();
        parser = new SaveParser(types, engine.Time);
    }

    public void Dispose() => engine.Dispose();

    private static SaveModel Model(params ISaveComponent[] records)
    {
        var model = new SaveModel(new SerializationHeader(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc)));
        model.Components.AddRange(records);
        return model;
    }

    [Fact]
    public void AModelIsWrittenHeaderFirstThenOneMemberPerRecordAndReadBack()
    {
        // The fourth record, UnnamedRecord, gets no member in the JSON and so does not come back.
        var model = Model(
            new RankRecord { Place = 4 },
            new ScoreRecord { OverallScore = 17, Mood = Mood.Cheerful, Marks = [5] },
            new EnvelopeRecord { Payload = new RankRecord { Place = 9 } },
            new UnnamedRecord());

        var json = parser.ToJson(model);

        Assert.Equal(["header", "TestRank", "TestScore", "TestEnvelope"], json.Properties().Select(p => p.Name));
        Assert.Equal(8, json["header"]!["serializationVersion"]!.Value<int>());
        Assert.Equal(JTokenType.Date, json["header"]!["saveDate"]!.Type);
        var score = (JObject)json["TestScore"]!;
        // Note is null, and nulls are left out; reading the missing member gives null again.
        Assert.False(score.ContainsKey("Note"));
        Assert.Equal("Cheerful", score["Mood"]!.Value<string>());
        // A top-level record is found by its member name and needs no type name, while the nested
        // Payload carries one so that reading can pick the class.
        Assert.Null(json["TestRank"]!["$type"]);
        Assert.Equal("Corvane.Tests.Saves.RankRecord, Corvane.Tests", json["TestEnvelope"]!["Payload"]!["$type"]!.Value<string>());

        var read = parser.FromJson(json);

        Assert.Equal(model.Header.SaveTimestamp, read.Header.SaveTimestamp);
        Assert.Equal(8, read.Header.Version);
        Assert.Collection(read.Components,
            rank => Assert.Equal(4, Assert.IsType<RankRecord>(rank).Place),
            scoreRead =>
            {
                var typed = Assert.IsType<ScoreRecord>(scoreRead);
                Assert.Equal((17, Mood.Cheerful, (string?)null), (typed.OverallScore, typed.Mood, typed.Note));
                // Marks starts out as [1, 2], as the next test shows, so [5] proves that reading
                // replaces the list instead of adding to it.
                Assert.Equal([5], typed.Marks);
            },
            envelope => Assert.Equal(9, Assert.IsType<RankRecord>(Assert.IsType<EnvelopeRecord>(envelope).Payload).Place));
    }

    [Fact]
    public void RecordNamesMatchExactlyWhileMemberNamesMatchInAnyCase()
    {
        // Only TestScore survives: testrank differs in case and Other is not registered, and both
        // are passed over without an error.
        var json = JObject.Parse("""
            {
              "testrank": { "Place": 1 },
              "TestScore": { "overallscore": 3, "mood": "cheerful", "Marks": null, "Unknown": true },
              "Other": { "Place": 2 }
            }
            """);

        var read = parser.FromJson(json);

        var score = Assert.IsType<ScoreRecord>(Assert.Single(read.Components));
        Assert.Equal((3, Mood.Cheerful), (score.OverallScore, score.Mood));
        // A null in the JSON leaves the list the record was created with.
        Assert.Equal([1, 2], score.Marks);
        // Without a header the save counts as made now, in the current version. No frame runs in
        // between, so the engine's time is still the same.
        Assert.Equal(engine.Time.UtcNow, read.Header.SaveTimestamp);
        Assert.Equal(SerializationVersion.CurrentVersion, read.Header.Version);
    }

    /// <summary>
    /// The first text names a class that is no game record; the second names a registered record,
    /// but for a member that holds another type.
    /// </summary>
    [Theory]
    [InlineData("""{ "TestEnvelope": { "Payload": { "$type": "System.IO.DirectoryInfo, System.IO.FileSystem", "OriginalPath": "/" } } }""")]
    [InlineData("""{ "TestEnvelope": { "$type": "Corvane.Tests.Saves.RankRecord, Corvane.Tests" } }""")]
    public void TypeNamesOutsideTheGameRecordsOrUnfitForTheMemberAreRefused(string text) =>
        Assert.ThrowsAny<JsonException>(() => parser.FromJson(JObject.Parse(text)));

    [Fact]
    public void ARecordThatIsNullFails()
    {
        // An unknown member is skipped, but a registered one must hold a record, so null throws.
        var error = Assert.Throws<JsonSerializationException>(() => parser.FromJson(JObject.Parse("""{ "TestRank": null }""")));
        Assert.Equal("Type Corvane.Tests.Saves.RankRecord is not ISaveComponent!", error.Message);
    }

    [Fact]
    public void ConvertersRunInGoalOrderOnSavesTheyAcceptAndOlderSavesAreDropped()
    {
        var converter = new SaveConverter(log);
        var seen = new List<string>();
        // Added as 8, 6, 5 on purpose: the order of the run must come from the goals. A version 4
        // save passes through 5, then 6, and is emptied at 8.
        converter.AddConverter(new DropOlderSavesConverter(8));
        converter.AddConverter(new Recording(6, seen));
        converter.AddConverter(new Recording(5, seen));

        var save = converter.ConvertToLatest(JObject.Parse("""{ "header": { "serializationVersion": 4 }, "TestRank": { "Place": 1 } }"""));

        // Each converter already sees its own goal in the header, so the version is raised before
        // Convert is called.
        Assert.Equal(["5 saw 5", "6 saw 6"], seen);
        Assert.Empty(save.Properties());
        Assert.Equal(
            ["Recording:5", "Recording:6", "DropOlderSavesConverter:8"],
            logged.Messages.Where(m => m.StartsWith("Using ", StringComparison.Ordinal)).Select(Parse));
        Assert.Contains(new LogEntry(LogLevel.Info, "Using <color=yellow>DropOlderSavesConverter</color> to convert save into <color=green>8</color> version"), logged.Entries);

        var current = JObject.Parse("""{ "header": { "serializationVersion": 8 }, "TestRank": { "Place": 1 } }""");
        // A version 8 save is accepted by no converter, since 8 is not below 8. The clone is taken
        // first, so a change made in place would show.
        Assert.True(JToken.DeepEquals(current.DeepClone(), converter.ConvertToLatest(current)));
    }

    /// <summary>
    /// Cuts the converter's name and goal out of the colour tags, giving for example "Recording:5".
    /// </summary>
    private static string Parse(string line) =>
        line.Split("<color=yellow>")[1].Split("</color>")[0] + ":" + line.Split("<color=green>")[1].Split("</color>")[0];

    private sealed class Recording(int goal, List<string> seen) : ISaveVersionConverter
    {
        public int GoalVersion => goal;

        public bool CanConvert(int version) => version < goal;

        public void Convert(JObject save) => seen.Add(goal + " saw " + save["header"]!["serializationVersion"]);
    }
}
