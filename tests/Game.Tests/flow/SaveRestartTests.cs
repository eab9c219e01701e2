/*
 * Adds coins in one run of the application, disposes it, and expects a second run on the same data
 * folder to load them.
 */
using Corvane.Wallet;
using Game.Tests.TestSupport;

namespace Game.Tests.Flow;

[Collection(FrameworkStaticsCollection.Name)]
public class SaveRestartTests
{
    [Fact]
    public void CoinsAddedBeforeQuittingAreLoadedFromTheSaveFileOnTheNextStart()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        var log = "";
        try
        {
            using (var first = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(first.RunUntilGameSceneLoaded());
                first.Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(1234), "test");
                first.Engine.RunFrames(30);
                // The log is copied out while the first application exists, so the check after its
                // disposal can still report it.
                log = string.Join("\n", first.Memory.Entries);
            }
            Assert.True(File.Exists(Path.Combine(data, "save.dat")), string.Join("\n", Directory.GetFiles(data)) + "\n" + log);

            using var second = new HeadlessApp(dataPath: data).Start();
            Assert.True(second.RunUntilGameSceneLoaded());
            Assert.Equal(1234, second.Container.Resolve<IWallet>().GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt());
        }
        finally
        {
            // The second application is scoped to the try block and is disposed before this runs,
            // so the folder is deleted after both have ended.
            Directory.Delete(data, recursive: true);
        }
    }
}
