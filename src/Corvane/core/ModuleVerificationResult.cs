/*
 * Outcome of a module check; the private constructor leaves creation to the static members, which
 * pair success with null errors and failure with a list.
 */
namespace Corvane.Core;

public sealed class ModuleVerificationResult
{
    private ModuleVerificationResult(bool verified, IReadOnlyList<string>? errors)
    {
        Verified = verified;
        Errors = errors;
    }

    public bool Verified { get; }

    /// <summary>The problems found; absent when verified.</summary>
    public IReadOnlyList<string>? Errors { get; }

    public static ModuleVerificationResult NoErrors { get; } = new(true, null);

    /// <summary>
    /// An empty list still gives a failed result, as only the flag marks success.
    /// </summary>
    public static ModuleVerificationResult HasErrors(IReadOnlyList<string> errors) => new(false, errors);

    public static ModuleVerificationResult HasError(string error) => new(false, new List<string> { error });
}
