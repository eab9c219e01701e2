/*
 * The check a module supplies through IModuleInstaller.Verifier, with its outcome returned as a
 * ModuleVerificationResult.
 */
namespace Corvane.Core;

public interface IModuleVerifier
{
    ModuleVerificationResult Verify();
}
