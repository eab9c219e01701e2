/*
 * Makes the wallet's accounts, from a save record or an opening balance.
 */
namespace Corvane.Wallet;

public interface IAccountFactory
{
    Account Create(AccountSave saveModel);

    Account Create(ICurrencyType currency, int amount);
}
