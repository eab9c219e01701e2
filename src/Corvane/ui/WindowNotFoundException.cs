/*
 * Reports a missing template, or one without its window component.
 */
namespace Corvane.Ui;

public sealed class WindowNotFoundException(string windowName)
    : Exception("No window template was found for the window " + windowName)
{
    public string WindowName { get; } = windowName;
}
