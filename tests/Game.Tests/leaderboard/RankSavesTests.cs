/*
 * Runs the real app twice over one data folder to check that a new leaderboard place survives a
 * restart, and that a first start without a save begins at place 999.
 */
using Game.Fallwick.Leaderboard;
using Game.Tests.TestSupport;

namespace Game.Tests.Leaderboard;

[Collection(FrameworkStaticsCollection.Name)]
public class RankSavesTests
{
    [Fact]
    public void TheBoardStartsAtTheLowestPlaceAndKeepsANewPlaceThroughARestart()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(first.RunUntilGameSceneLoaded());
                var saves = first.FallContainer.Resolve<RankSaves>();
                Assert.Equal(999, saves.Place);
                // The shipped pool is big and every name in it is different.
                var names = first.Container.Resolve<RanksConfig>().Names;
                Assert.True(names.Length >= 300);
                // Ignores case, so two names differing only in capitals count as the same.
                Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
                saves.SetNewPlace(321);
                // Frames for the requested save to be carried out before the app closes.
                first.Engine.RunFrames(30);
            }

            using var second = new HeadlessApp(dataPath: data).Start();
            Assert.True(second.RunUntilGameSceneLoaded());
            Assert.Equal(321, second.FallContainer.Resolve<RankSaves>().Place);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
