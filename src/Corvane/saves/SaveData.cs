namespace Corvane.Saves;

/// <summary>A save read from one destination, or built to be written, with what is known of its origin.</summary>
public abstract class SaveData
{
    protected SaveData(SaveModel? result, bool hasErrors)
    {
        Result = result;
        HasErrors = hasErrors;
    }

    public SaveModel? Result { get; }

    public bool HasErrors { get; }

    /// <summary>No model, or a model without records.</summary>
    public bool IsEmpty => Result is null || Result.Components.Count == 0;

    public virtual bool IsLocalSave => false;

    public virtual bool IsInitial => false;
}
