namespace Corvane.Configs;

/// <summary>A config class that finishes itself once all its config properties are filled.</summary>
public interface IPostProcessable
{
    void PostProcess();
}
