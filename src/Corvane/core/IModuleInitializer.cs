namespace Corvane.Core;

/// <summary>Work a module does once the whole container exists; its dependencies are injected just before <see cref="Prepare"/>.</summary>
public interface IModuleInitializer
{
    void Prepare();
}
