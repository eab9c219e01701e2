namespace Corvane.Localization;

/// <summary>The characters of a CSV text: the cell delimiter, the record line break and the quotation mark.</summary>
public sealed record CsvConfig(char Delimiter, string NewLineMark, char QuotationMark)
{
    public static CsvConfig Default { get; } = new(',', "\r\n", '"');
}
