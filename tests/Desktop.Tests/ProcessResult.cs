/*
 * Carries a finished process's outcome, printable as a test failure message.
 */
namespace Fallwick.Desktop.Tests;

internal sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
}
