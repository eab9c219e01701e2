/*
 * Carries the hidden flag, which only subclasses can set.
 */
using Fallwick.Engine.Core;

namespace Corvane.Ui;

public abstract class UiElement : Component
{
    public bool IsHidden { get; protected set; }
}
