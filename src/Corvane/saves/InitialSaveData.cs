namespace Corvane.Saves;

/// <summary>The save of a first start: applying it gives every holder its initial record.</summary>
public sealed class InitialSaveData : SaveData
{
    public InitialSaveData()
        : base(null, false)
    {
    }

    public override bool IsInitial => true;
}
