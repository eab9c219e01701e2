namespace Corvane.Saves;

public interface ISaveIoReader
{
    /// <summary>The stored bytes, or null when nothing is stored.</summary>
    Task<byte[]?> Read(string? key);
}
