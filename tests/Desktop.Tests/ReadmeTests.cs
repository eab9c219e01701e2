/*
 * Keeps the README in step with the code: a test builds the data folder's file names from the
 * constants the storage classes expose, so renaming a file or adding a suffix there fails until
 * the README follows. Section finds the README by walking up from the test binaries and cuts out
 * one heading's text, and the test searches only that text.
 */
using Corvane.Configs.Cache;
using Corvane.Saves;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Ads;
using Fallwick.Sdk.Analytics;
using Fallwick.Sdk.RemoteConfig;
using Game.Fallwick.Games.Fall.Replay;

namespace Fallwick.Desktop.Tests;

public sealed class ReadmeTests
{
    private static string Section(string heading)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var readme = Path.Combine(dir.FullName, "README.md");
            // The solution file must sit beside the README, so a README in some nested folder on
            // the way up is passed over.
            if (!File.Exists(readme) || !File.Exists(Path.Combine(dir.FullName, "Fallwick.sln"))) continue;
            var text = File.ReadAllText(readme);
            // The line feed after the heading rules out longer headings that begin with the same
            // words.
            var start = text.IndexOf("## " + heading + "\n", StringComparison.Ordinal);
            Assert.True(start >= 0, $"README.md has no section \"{heading}\"");
            // Deeper headings with three hashes stay inside the section, because the pattern needs
            // a space after the second hash.
            var end = text.IndexOf("\n## ", start + 3, StringComparison.Ordinal);
            return end < 0 ? text[start..] : text[start..end];
        }
        throw new DirectoryNotFoundException("No README.md above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_data_section_names_every_file_the_game_keeps_in_the_data_folder()
    {
        string[] files =
        [
            LocalSaveWorker.FileName, LocalSaveWorker.FileName + DurableFile.TemporarySuffix, LocalSaveWorker.FileName + ".bak",
            LocalSaveWorker.FileName + ".corrupt",
            CacheFileWorker.FileName, CacheFileWorker.FileName + CacheFileWorker.TemporarySuffix, CacheFileWorker.FileName + CacheFileWorker.BackupSuffix,
            SettingsStore.FileName, SettingsStore.FileName + DurableFile.TemporarySuffix, SettingsStore.FileName + SettingsStore.CorruptSuffix,
            FileSink.FileName, FileSink.OldFileName, "analytics/", "crashes/", RemoteConfigSetup.FileName, AdsSetup.FileName, AnalyticsSetup.FileName,
            FallReplays.FileName, FallReplays.FileName + DurableFile.TemporarySuffix,
        ];
        var section = Section("Where the data lives");

        // The closing backtick matters: a mention of a name with its suffix does not count for the
        // bare name.
        Assert.All(files, file => Assert.Contains($"`{file}`", section));
    }
}
