using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>Reads one destination into a save model: unpack, bring up to the latest version, parse.</summary>
public sealed class SavePipeline
{
    private readonly ISavePacker packer;
    private readonly ISaveConverter converter;
    private readonly ISaveParser parser;
    private readonly ILog log;

    public SavePipeline(ISavePacker packer, ISaveConverter converter, ISaveParser parser, ILog log)
    {
        this.packer = packer ?? throw new ArgumentNullException(nameof(packer));
        this.converter = converter ?? throw new ArgumentNullException(nameof(converter));
        this.parser = parser ?? throw new ArgumentNullException(nameof(parser));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// <see cref="SaveParsingResult.Empty"/> when nothing is stored, <see cref="SaveParsingResult.Corrupted"/> when what
    /// is stored cannot be read (a destination that can keep it aside is asked to), else the model.
    /// </summary>
    public async Task<SaveParsingResult> GetSaveModelAsync(ISaveIoReader reader, string? key)
    {
        ArgumentNullException.ThrowIfNull(reader);
        try
        {
            // A failing read counts as an unreadable save, so the game still starts.
            var bytes = await reader.Read(key);
            if (bytes is null || bytes.Length == 0)
            {
                return SaveParsingResult.Empty;
            }

            var json = packer.Unpack(bytes)!;
            return new SaveParsingResult(parser.FromJson(converter.ConvertToLatest(json)), false);
        }
        catch (Exception e)
        {
            log.Error(string.Format("Error while processing save by {0}: {1}", reader.GetType(), e));
            (reader as ICorruptSaveKeeper)?.KeepCorrupted();
            return SaveParsingResult.Corrupted;
        }
    }
}
