namespace Corvane.Saves;

public interface ISaveIoWriter
{
    /// <summary>Stores <paramref name="bytes"/>; false (and an error log) when that failed.</summary>
    bool Write(byte[] bytes, string? key);
}
