using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>
/// Reads one destination into a save model: unpack, bring up to the latest version, parse. A stored save that cannot
/// be read is kept aside and, where the destination keeps a backup, the backup is read in its place; when neither can
/// be read the player is told, once, that a new game starts.
/// </summary>
public sealed class SavePipeline
{
    private readonly ISavePacker packer;
    private readonly ISaveConverter converter;
    private readonly ISaveParser parser;
    private readonly SaveNotices notices;
    private readonly ILog log;

    public SavePipeline(ISavePacker packer, ISaveConverter converter, ISaveParser parser, SaveNotices notices, ILog log)
    {
        this.packer = packer ?? throw new ArgumentNullException(nameof(packer));
        this.converter = converter ?? throw new ArgumentNullException(nameof(converter));
        this.parser = parser ?? throw new ArgumentNullException(nameof(parser));
        this.notices = notices ?? throw new ArgumentNullException(nameof(notices));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// <see cref="SaveParsingResult.Empty"/> when nothing is stored, <see cref="SaveParsingResult.Corrupted"/> when
    /// neither the stored save nor its backup can be read, else the model.
    /// </summary>
    public async Task<SaveParsingResult> GetSaveModelAsync(ISaveIoReader reader, string? key)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var backedUp = reader as IBackedUpSaveReader;
        byte[]? bytes;
        try
        {
            bytes = await reader.Read(key);
            if (bytes is null)
            {
                return SaveParsingResult.Empty;
            }
            // A save is never empty: a file of no bytes is a write that did not reach the disk.
            var result = bytes.Length == 0
                ? throw new InvalidDataException("the file is empty")
                : new SaveParsingResult(Parse(bytes), false);
            backedUp?.MarkReadable(true);
            return result;
        }
        catch (Exception e)
        {
            log.Error(string.Format("Error while processing save by {0}: {1}", reader.GetType(), OneLine(e)));
        }

        if (backedUp is null)
        {
            return SaveParsingResult.Corrupted;
        }
        backedUp.KeepCorrupted();
        try
        {
            if (await backedUp.ReadBackup() is { Length: > 0 } backup)
            {
                var model = Parse(backup);
                log.Warning($"The save {backedUp.Location} could not be read; its backup is loaded instead.");
                return new SaveParsingResult(model, false);
            }
            log.Error($"The save {backedUp.Location} could not be read and there is no backup; a new game starts.");
        }
        catch (Exception e)
        {
            log.Error($"The save {backedUp.Location} could not be read, nor its backup ({OneLine(e)}); a new game starts.");
        }
        notices.Raise(SaveNotice.ProgressUnreadable);
        return SaveParsingResult.Corrupted;
    }

    private SaveModel Parse(byte[] bytes) => parser.FromJson(converter.ConvertToLatest(packer.Unpack(bytes)!));

    private static string OneLine(Exception e) => e.GetType().FullName + ": " + e.Message.ReplaceLineEndings(" ");
}
