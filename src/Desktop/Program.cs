/*
 * Reads the command line and runs the game with it; the exit code comes from the parser when there
 * is nothing to run, otherwise from the launcher.
 */
namespace Fallwick.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = new LaunchCommandLine().Parse(args, Console.Out, Console.Error);
        if (parsed.Options is null) return parsed.ExitCode;
        try
        {
            return new GameLauncher(Console.Out, Console.Error, Environment.GetEnvironmentVariable).Run(parsed.Options);
        }
        catch (Exception e)
        {
            // Whatever escapes the launcher is printed with its stack trace and turned into the
            // failure code.
            Console.Error.WriteLine($"Fallwick stopped on an error: {e}");
            return ExitCodes.Failure;
        }
    }
}
