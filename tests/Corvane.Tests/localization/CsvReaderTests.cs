/*
 * Checks how CsvReader splits text into records and cells, by comparing its result with nested
 * arrays. The cases cover quoting, line breaks, empty cells and blank lines, then an unclosed
 * quotation mark and a custom configuration.
 */
using Corvane.Localization;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Localization;

public class CsvReaderTests
{
    /// <summary>
    /// Empty cells at the end of a record are dropped, but leading and middle ones stay. A line of
    /// commas gives an empty record, a blank line gives none. Line breaks inside quotes all become
    /// \n.
    /// </summary>
    public static TheoryData<string, string[][]> Texts => new()
    {
        { "a,b,c", [["a", "b", "c"]] },
        { "a,,c\r\nd,e", [["a", "", "c"], ["d", "e"]] },
        { "a,b,,\n,,\n", [["a", "b"], []] },
        { "\n\r\n\nkey,text\n\n", [["key", "text"]] },
        { "\"x, y\",z", [["x, y", "z"]] },
        { "\"say \"\"hi\"\"\",z", [["say \"hi\"", "z"]] },
        { "\"ab\"c,d", [["abc,d"]] },
        { "\"ends quoted\"", [["ends quoted"]] },
        { "k,\"first\r\nsecond\nthird\",x\nnext,y", [["k", "first\nsecond\nthird", "x"], ["next", "y"]] },
        { ",lead", [["", "lead"]] },
        { "a,b\rc,d\r\re", [["a", "b"], ["c", "d"], ["e"]] },
        { "k,\"one\rtwo\",x\rnext", [["k", "one\ntwo", "x"], ["next"]] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Records_and_cells_follow_the_quoting_rules(string text, string[][] records)
    {
        Assert.Equal(records, new CsvReader().Read(text));
    }

    [Fact]
    public void A_quotation_mark_that_never_closes_runs_to_the_end_and_is_reported()
    {
        var memory = new MemorySink();

        // ToList finishes the reading before the log is checked, even if records are produced
        // lazily.
        var records = new CsvReader(log: new Log(memory)).Read("k,v\na,\"open\nb,c\n").ToList();

        Assert.Equal([["k", "v"], ["a", "open\nb,c\n"]], records);
        Assert.True(memory.Has(LogLevel.Warning, "The CSV record that starts on line 2 opens a quotation mark that is never closed"));
    }

    [Fact]
    public void Another_configuration_reads_its_own_delimiter_and_quotation_mark()
    {
        var reader = new CsvReader(new CsvConfig(';', "\n", '\''));

        Assert.Equal([["a,b", "it's"]], reader.Read("a,b;'it''s'"));
    }
}
