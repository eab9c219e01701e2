namespace Corvane.Saves;

/// <summary>One destination of the save: it reads and writes.</summary>
public interface ISaveIoWorker : ISaveIoReader, ISaveIoWriter
{
}
