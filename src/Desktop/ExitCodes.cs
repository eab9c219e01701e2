namespace Fallwick.Desktop;

/// <summary>The process exit codes of the executable.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    /// <summary>The command line was wrong, or the run asked for something this machine cannot give (a display).</summary>
    public const int Usage = 2;
}
