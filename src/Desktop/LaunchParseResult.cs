namespace Fallwick.Desktop;

/// <summary>The outcome of reading the command line: options to run with, or the exit code to stop with.</summary>
/// <param name="Options">Null when the run ends here: help or the version was shown, or the command line was wrong.</param>
/// <param name="ExitCode">The exit code when <paramref name="Options"/> is null.</param>
public sealed record LaunchParseResult(LaunchOptions? Options, int ExitCode);
