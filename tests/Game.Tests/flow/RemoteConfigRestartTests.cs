/*
 * Starts the application three times on one data folder and compares the level-complete delay it
 * ends up with. The first start has a remote value, the second only the cache left by the first,
 * and the third neither. Each application is disposed before the files are changed for the next.
 */
using Game.Fallwick.Levels;
using Game.Tests.TestSupport;
using Newtonsoft.Json;

namespace Game.Tests.Flow;

[Collection(FrameworkStaticsCollection.Name)]
public class RemoteConfigRestartTests
{
    private static float CompleteDelay(HeadlessApp app) => app.Container.Resolve<LevelBasedConfigs>().LevelSettings.LevelCompleteDelay;

    [Fact]
    public void ARemoteValueIsUsedCachedAndStillUsedWhenTheServiceHasNothingOnTheNextStart()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var remote = Path.Combine(data, "remote-config.json");
        // The value is a metadata block followed directly by the settings, which together are not
        // one JSON document, so it travels as a string.
        var value = "_meta{\"type\":\"forever\",\"priority\":5}{\"LevelCompleteDelay\": 3.5, \"LevelFailDelay\": 1.0}";
        File.WriteAllText(remote, JsonConvert.SerializeObject(new { latencySeconds = 1.5, values = new Dictionary<string, string> { ["levels_settings"] = value } }));
        try
        {
            float shipped;
            using (var first = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(first.RunUntilGameSceneLoaded(), string.Join("\n", first.Memory.Entries));
                Assert.Equal(3.5f, CompleteDelay(first));
                first.Engine.RunFrames(30);
            }
            Assert.True(File.Exists(Path.Combine(data, "cache.dat")));

            // With the remote file gone, the cache is the only place the 3.5 can come from.
            File.Delete(remote);
            using (var second = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(second.RunUntilGameSceneLoaded());
                Assert.Equal(3.5f, CompleteDelay(second));
            }

            File.Delete(Path.Combine(data, "cache.dat"));
            using (var third = new HeadlessApp(dataPath: data).Start())
            {
                Assert.True(third.RunUntilGameSceneLoaded());
                shipped = CompleteDelay(third);
            }
            // Shows that the build's own value is 1.25, so the 3.5 seen earlier cannot have been
            // the default.
            Assert.Equal(1.25f, shipped);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
