/*
 * Tags each UiRoot so that UiBuilder can pick a window's root.
 */
namespace Corvane.Ui;

public enum UiRootType
{
    Global = 0,
    Local = 1,
}
