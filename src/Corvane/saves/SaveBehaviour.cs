/*
 * Selects whether a context is added to or removed from the save blockers.
 */
namespace Corvane.Saves;

public enum SaveBehaviour
{
    SaveDisabled = 0,
    SaveEnabled = 1,
}
