namespace Fallwick.Desktop;

/// <summary>The platform the desktop run behaves as; the shipped game is the Android one.</summary>
public enum TargetPlatform
{
    Editor,
    IOS,
    Android,
}
