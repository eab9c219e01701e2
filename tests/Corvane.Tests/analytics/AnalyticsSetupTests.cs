/*
 * Checks the JSON setup that says which analytics services fail and what conversion data, delay
 * and user id are reported. AnalyticsSetup.Parse throws on malformed text, so the first two tests
 * call it directly. AnalyticsSetup.Read works on a file and turns a refused text into a logged
 * error plus the shared Default instance, which the last test checks by reference.
 */
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Analytics;

namespace Corvane.Tests.Analytics;

public sealed class AnalyticsSetupTests
{
    [Fact]
    public void A_setup_names_failing_services_in_any_case_and_carries_the_conversion_data_as_json_text()
    {
        var setup = AnalyticsSetup.Parse("""
            {"failure": ["Firebase", "facebook"], "conversionData": {"af_status": "Non-organic", "is_first_launch": true},
             "conversionDelaySeconds": 2.5, "facebookUserId": 1234}
            """);

        Assert.True(setup.Fails("firebase"));
        Assert.True(setup.Fails("facebook"));
        Assert.False(setup.Fails("appsflyer"));
        // The input has spaces after its colons and commas and the result has none, so the object
        // is written out again compactly, not cut from the source.
        Assert.Equal("""{"af_status":"Non-organic","is_first_launch":true}""", setup.ConversionData);
        Assert.Equal(2.5, setup.ConversionDelaySeconds);
        // The id is a JSON number in the setup and comes out as text.
        Assert.Equal("1234", setup.FacebookUserId);
        // One failing service may be given as a plain string instead of an array.
        Assert.True(AnalyticsSetup.Parse("""{"failure": "appmetrica"}""").Fails("appmetrica"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{"failure": 3}""")]
    [InlineData("""{"failure": ["firebase", 1]}""")]
    [InlineData("""{"conversionData": 5}""")]
    [InlineData("""{"conversionDelaySeconds": "soon"}""")]
    [InlineData("""{"facebookUserId": {}}""")]
    public void A_malformed_setup_is_refused(string json)
    {
        Assert.Throws<InvalidDataException>(() => AnalyticsSetup.Parse(json));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_the_services_behave_as_usual()
    {
        using var folder = new TempFolder();
        var sink = new MemorySink();
        // The text is valid JSON with a number where a number belongs; it is refused for being
        // negative.
        var path = folder.Write(AnalyticsSetup.FileName, """{"conversionDelaySeconds": -1}""");

        var setup = AnalyticsSetup.Read(path, new Log(sink));

        Assert.Same(AnalyticsSetup.Default, setup);
        Assert.Single(sink.OfLevel(LogLevel.Error));
        Assert.Same(AnalyticsSetup.Default, AnalyticsSetup.Read(folder.File("missing.json"), new Log(sink)));
    }
}
