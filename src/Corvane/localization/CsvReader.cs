using System.Text;
using Fallwick.Engine.Logging;

namespace Corvane.Localization;

/// <summary>
/// Reads CSV records. A physical line ends at the configured line break, a CR LF pair, or a bare LF or CR; lines are
/// joined with a line feed while the record so far holds an odd number of quotation marks, so a quoted cell may span
/// lines. Empty records are skipped. A cell that starts with the quotation mark runs to a quotation mark followed by
/// the delimiter or by the end of the record; inside it, any other quotation mark is dropped and the character after
/// it taken as it is, so a doubled mark gives one. Other cells run to the next delimiter. Trailing empty cells are
/// removed.
/// </summary>
public sealed class CsvReader
{
    private readonly ILog? log;

    /// <param name="log">Told about a quotation mark that is never closed; nothing is logged without one.</param>
    public CsvReader(CsvConfig? config = null, ILog? log = null)
    {
        Config = config ?? CsvConfig.Default;
        this.log = log;
    }

    public CsvConfig Config { get; }

    public IEnumerable<string[]> Read(string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        return Records(contents);
    }

    private IEnumerable<string[]> Records(string contents)
    {
        var lines = Lines(contents);
        for (var index = 0; index < lines.Count; index++)
        {
            var firstLine = index;
            var record = new StringBuilder(lines[index]);
            var quotes = Count(lines[index]);
            while (quotes % 2 == 1 && index + 1 < lines.Count)
            {
                index++;
                record.Append('\n').Append(lines[index]);
                quotes += Count(lines[index]);
            }
            if (quotes % 2 == 1)
            {
                log?.Warning($"The CSV record that starts on line {firstLine + 1} opens a quotation mark that is never closed; it runs to the end of the text.");
            }
            if (record.Length > 0)
            {
                yield return Cells(record.ToString());
            }
        }
    }

    // A physical line ends at the configured line break, at a carriage return and line feed, or at a bare line feed
    // or carriage return.
    private List<string> Lines(string contents)
    {
        var lines = new List<string>();
        var mark = Config.NewLineMark;
        var start = 0;
        var position = 0;
        while (position < contents.Length)
        {
            var breakLength = mark.Length > 0 && string.CompareOrdinal(contents, position, mark, 0, mark.Length) == 0
                ? mark.Length
                : contents[position] switch
                {
                    '\r' when position + 1 < contents.Length && contents[position + 1] == '\n' => 2,
                    '\r' or '\n' => 1,
                    _ => 0,
                };
            if (breakLength == 0)
            {
                position++;
                continue;
            }
            lines.Add(contents[start..position]);
            position += breakLength;
            start = position;
        }
        lines.Add(contents[start..]);
        return lines;
    }

    private int Count(string line) => line.Count(character => character == Config.QuotationMark);

    private string[] Cells(string record)
    {
        var cells = new List<string>();
        var position = 0;
        while (position < record.Length)
        {
            var cell = new StringBuilder();
            position = record[position] == Config.QuotationMark
                ? ReadQuoted(record, position + 1, cell)
                : ReadPlain(record, position, cell);
            cells.Add(cell.ToString());
        }
        var count = cells.Count;
        while (count > 0 && cells[count - 1].Length == 0)
        {
            count--;
        }
        return [.. cells.Take(count)];
    }

    // Returns the position after the cell and its delimiter.
    private int ReadQuoted(string record, int position, StringBuilder cell)
    {
        while (position < record.Length)
        {
            var character = record[position];
            if (character != Config.QuotationMark)
            {
                cell.Append(character);
                position++;
                continue;
            }
            if (position + 1 == record.Length)
            {
                return record.Length;
            }
            if (record[position + 1] == Config.Delimiter)
            {
                return position + 2;
            }
            cell.Append(record[position + 1]);
            position += 2;
        }
        return position;
    }

    private int ReadPlain(string record, int position, StringBuilder cell)
    {
        var delimiter = record.IndexOf(Config.Delimiter, position);
        if (delimiter < 0)
        {
            cell.Append(record, position, record.Length - position);
            return record.Length;
        }
        cell.Append(record, position, delimiter - position);
        return delimiter + 1;
    }
}
