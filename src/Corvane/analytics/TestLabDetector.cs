namespace Corvane.Analytics;

/// <summary>
/// The test-lab detection of the desktop: a test lab sets the environment variable <see cref="Variable"/> to "true" or
/// "1" for the runs it drives, as a phone test lab sets its system setting.
/// </summary>
public sealed class TestLabDetector : ITestLabDetector
{
    public const string Variable = "FALLWICK_TEST_LAB";

    private readonly Func<string, string?> environment;

    public TestLabDetector(Func<string, string?> environment)
    {
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
    }

    public bool IsTestLab => environment(Variable)?.Trim().ToLowerInvariant() is "true" or "1";
}
