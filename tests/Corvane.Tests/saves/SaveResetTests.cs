/*
 * Checks that deleting the save removes the file and its backup, and that the same run does not
 * write them again.
 */
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Saves;

[Collection(FrameworkStaticsCollection.Name)]
public class SaveResetTests : IDisposable
{
    private readonly SaveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void DeletingTheSaveRemovesItsFilesAndTheRunWritesNoNewOne()
    {
        rig.Start();
        rig.Wallet.Add(MoneyExt.Of<Coin>(5), "test");
        rig.RunUntilFileChanges();
        // The backup appears only when a second save replaces the first, so the wallet changes
        // twice before the delete.
        rig.Wallet.Add(MoneyExt.Of<Coin>(5), "test");
        rig.RunUntilFileChanges(File.ReadAllBytes(rig.SavePath));
        Assert.True(File.Exists(rig.SavePath + ".bak"));

        rig.Resolve<SaveReset>().DeleteSave();
        Assert.False(File.Exists(rig.SavePath));
        Assert.False(File.Exists(rig.SavePath + ".bak"));
        Assert.False(rig.Resolve<SaveSwitch>().IsOn);

        rig.Wallet.Add(MoneyExt.Of<Coin>(5), "test");
        rig.Engine.RunFrames(5);
        // The frames and the flush give an unwanted save time to reach the disk before the check.
        rig.Resolve<ISaveWorker>().Flush();
        Assert.False(File.Exists(rig.SavePath));
        Assert.Contains(SaveReset.DeletedWarning, rig.Lines(LogLevel.Warning));
    }
}
