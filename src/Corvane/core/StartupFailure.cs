namespace Corvane.Core;

/// <summary>Why the application did not start: what failed, in words, and the error behind it when there is one.</summary>
public sealed record StartupFailure(string Reason, Exception? Error)
{
    /// <summary>The reason and the error's message on one line.</summary>
    public override string ToString() => Error is null ? Reason : Reason + ": " + Error.Message.ReplaceLineEndings(" ");
}
