using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Saves;

/// <summary>
/// What a killed write leaves beside "save.dat", and so where in the write the kill landed: the write puts the new save
/// into ".tmp", then the commit removes the old ".bak", links the current file as ".bak" and renames ".tmp" over
/// "save.dat". Every save is packed with a fresh IV, so files equal to those of the previous kill were not written. A
/// backup with the bytes and the modification time of "save.dat" is the same file, linked.
/// </summary>
internal sealed record Leftovers(string Kind, int? TemporaryCoins, int? BackupCoins, byte[]?[] Files)
{
    public const string Untouched = "before the first write: files as the previous kill left them";
    public const string None = "between writes: no temporary file";
    public const string Partial = "writing the temporary file: cut short";
    public const string Written = "temporary file complete, commit not started";
    public const string Unlinked = "inside the commit: old backup removed, new one not yet linked";
    public const string Linked = "inside the commit: current file linked as backup, not yet replaced";
    public const string Missing = "no save file";

    public static Leftovers Classify(DataFolder data, SavePipeline pipeline, Leftovers? previous)
    {
        var file = data.Combine(LocalSaveWorker.FileName);
        var files = new[] { file, file + ".tmp", file + ".bak" }.Select(path => File.Exists(path) ? File.ReadAllBytes(path) : null).ToArray();
        var temporary = Decode(files[1], pipeline);
        var kind = previous is not null && files.Zip(previous.Files).All(pair => SameBytes(pair.First, pair.Second)) ? Untouched
            : files[0] is null ? Missing
            : files[1] is null ? None
            : temporary is null ? Partial
            : files[2] is null ? Unlinked
            : SameBytes(files[0], files[2]) && File.GetLastWriteTimeUtc(file) == File.GetLastWriteTimeUtc(file + ".bak") ? Linked
            : Written;
        return new Leftovers(kind, temporary, Decode(files[2], pipeline), files);
    }

    public static int Coins(SaveModel model) =>
        (int)model.Components.OfType<WalletSave>().Single().Accounts.Single(account => account.Type == "Coin").Amount;

    private static bool SameBytes(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    private static int? Decode(byte[]? bytes, SavePipeline pipeline)
    {
        if (bytes is null)
        {
            return null;
        }

        var model = pipeline.GetSaveModelAsync(new BytesReader(bytes), null).GetAwaiter().GetResult().SaveModel;
        return model is null ? null : Coins(model);
    }

    private sealed class BytesReader(byte[] bytes) : ISaveIoReader
    {
        public Task<byte[]?> Read(string? key) => Task.FromResult<byte[]?>(bytes);
    }
}
