using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// Base of every module installer: it installs the module's bindings itself and verifies itself. Modules override the
/// priority, build and platform filters, the initializer and <see cref="FindModuleErrors"/> as they need.
/// </summary>
public abstract class ModuleInstaller : Installer, IModuleInstaller, IModuleVerifier
{
    public virtual IInstaller? ContextInstaller => this;
    public virtual IModuleInitializer? ModuleInitializer => null;
    public IModuleVerifier Verifier => this;
    public virtual Priority Priority => Priority.Simple;
    public virtual BuildType SupportedBuildType => BuildType.Any;
    public virtual PlatformType SupportedPlatformType => PlatformType.Any;
    public abstract string Name { get; }

    public ModuleVerificationResult Verify()
    {
        var errors = new List<string>();
        foreach (var result in FindModuleErrors())
            if (!result.Verified && result.Errors != null)
                errors.AddRange(result.Errors);
        return errors.Count == 0 ? ModuleVerificationResult.NoErrors : ModuleVerificationResult.HasErrors(errors);
    }

    protected virtual IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        yield return ModuleVerificationResult.NoErrors;
    }
}
