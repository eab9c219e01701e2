namespace Fallwick.Desktop.Tests;

/// <summary>A table of window tests, run and skipped by the same rules as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? WindowFactAttribute.ReasonToSkip(ownServer: false);
        set => base.Skip = value;
    }
}
