/*
 * Checks the installer's verifier against version assets written to a temporary resource folder.
 * The verifier judges the static SerializationVersion, so each test must call ReadFrom before
 * Verify.
 */
using Corvane.Core;
using Corvane.Saves;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Saves;

[Collection(FrameworkStaticsCollection.Name)]
public class SavesInstallerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "fallwick-saves-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The static would otherwise keep the numbers of the last temporary asset, and other tests
        // in the collection would see them.
        SerializationVersion.ReadFrom(ContentFolder.Resources(new Log()));
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The two rules are independent: 0 over -1 breaks only the positive rule, while -1 under 0
    /// breaks both and lists the errors in this order. A null asset writes no file at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "currentVersion": 8, "minimumVersion": 8 }""")]
    [InlineData("""{ "currentVersion": 7, "minimumVersion": 8 }""", SavesInstaller.CurrentBelowMinimumError)]
    [InlineData("""{ "currentVersion": 0, "minimumVersion": -1 }""", SavesInstaller.NotPositiveError)]
    [InlineData("""{ "currentVersion": -1, "minimumVersion": 0 }""", SavesInstaller.CurrentBelowMinimumError, SavesInstaller.NotPositiveError)]
    [InlineData(null, SerializationVersion.MissingAssetError)]
    public void VerificationChecksTheVersionAsset(string? asset, params string[] errors)
    {
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        if (asset is not null)
        {
            File.WriteAllText(Path.Combine(root, "Settings", "SerializationVersion.json"), asset);
        }

        SerializationVersion.ReadFrom(new ResourceStore(root, new Log()));

        var result = new SavesInstaller().Verifier.Verify();

        Assert.Equal(errors.Length == 0, result.Verified);
        // Errors may be null when verification succeeds, which counts as an empty list here.
        Assert.Equal(errors, result.Errors ?? []);
    }

    [Fact]
    public void TheShippedVersionsAreEightAndEight()
    {
        SerializationVersion.ReadFrom(ContentFolder.Resources(new Log()));

        Assert.Equal((8, 8), (SerializationVersion.CurrentVersion, SerializationVersion.MinimumVersion));
        Assert.Same(ModuleVerificationResult.NoErrors, new SavesInstaller().Verifier.Verify());
    }
}
