namespace Corvane.Saves;

/// <summary>One save: its header and the records of the holders, built afresh for every write.</summary>
public sealed class SaveModel
{
    public SaveModel(SerializationHeader header)
    {
        Header = header ?? throw new ArgumentNullException(nameof(header));
    }

    public SerializationHeader Header { get; }

    public List<ISaveComponent> Components { get; } = new();
}
