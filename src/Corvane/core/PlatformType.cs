/*
 * Platform bits that module filters combine and test with a bitwise AND.
 */
namespace Corvane.Core;

[Flags]
public enum PlatformType
{
    Editor = 1,
    IOS = 2,
    Android = 4,
    /// <summary>
    /// IOS | Android, 2 + 4 = 6.
    /// </summary>
    Mobile = 6,
    Any = 7,
}
