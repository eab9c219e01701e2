namespace Fallwick.Desktop;

/// <summary>The build the desktop run behaves as.</summary>
public enum BuildType
{
    Debug,
    Release,
}
