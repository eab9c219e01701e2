/*
 * Holds no position of its own: the switch is on exactly while the save context's blockers do not
 * include Debug, so a Debug block applied elsewhere shows here as off.
 */
namespace Corvane.Saves;

/// <summary>The developer switch "Enable saves": off blocks saving with <see cref="SaveBlockingContext.Debug"/>.</summary>
public sealed class SaveSwitch
{
    public const string Title = "Enable saves";

    private readonly ISaveContext saveContext;

    public SaveSwitch(ISaveContext saveContext)
    {
        this.saveContext = saveContext ?? throw new ArgumentNullException(nameof(saveContext));
    }

    public bool IsOn
    {
        get => !saveContext.SaveBlockers.Contains(SaveBlockingContext.Debug);
        set
        {
            if (!value)
            {
                saveContext.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Debug);
            }
            else if (!IsOn)
            {
                // Reached only while the Debug blocker is present, so switching on when already on
                // applies nothing.
                saveContext.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Debug);
            }
        }
    }
}
