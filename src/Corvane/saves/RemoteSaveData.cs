/*
 * Keeps the base answers, so IsLocalSave and IsInitial are both false.
 */
namespace Corvane.Saves;

public sealed class RemoteSaveData : SaveData
{
    public RemoteSaveData(SaveModel? result, bool hasErrors = false)
        : base(result, hasErrors)
    {
    }
}
