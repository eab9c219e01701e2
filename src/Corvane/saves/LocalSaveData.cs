/*
 * Marks a save as local by overriding IsLocalSave; HasErrors is false by default.
 */
namespace Corvane.Saves;

public sealed class LocalSaveData : SaveData
{
    public LocalSaveData(SaveModel? result, bool hasErrors = false)
        : base(result, hasErrors)
    {
    }

    public override bool IsLocalSave => true;
}
