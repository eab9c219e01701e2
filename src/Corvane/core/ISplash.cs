/*
 * Contract by which commands prepare, show and remove the splash.
 */
namespace Corvane.Core;

public interface ISplash
{
    void Init();
    void Show(Action? onComplete, float duration);
    void Remove(Action? onComplete, float duration);
}
