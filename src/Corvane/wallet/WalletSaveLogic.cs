namespace Corvane.Wallet;

/// <summary>After which changes the wallet asks for a save.</summary>
public enum WalletSaveLogic
{
    DoNotSave = 0,
    SaveOnlyAfterSpent = 1,
    AlwaysSave = 2,
}
