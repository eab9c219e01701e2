/*
 * Builds an account from a save record or an opening balance, and passes it through Injected
 * before handing it out.
 */
using Fallwick.Engine.Injection;

namespace Corvane.Wallet;

/// <summary>Makes accounts and injects each one, so its transactions reach the signal bus.</summary>
public sealed class StrangeAccountFactory : IAccountFactory
{
    private readonly DiContainer container;
    private readonly MoneyFactory moneyFactory;

    public StrangeAccountFactory(DiContainer container, MoneyFactory moneyFactory)
    {
        this.container = container ?? throw new ArgumentNullException(nameof(container));
        this.moneyFactory = moneyFactory ?? throw new ArgumentNullException(nameof(moneyFactory));
    }

    public Account Create(AccountSave saveModel) => Injected(new Account(saveModel, moneyFactory));

    public Account Create(ICurrencyType currency, int amount) => Injected(new Account(currency, amount));

    /// <summary>
    /// The account is made with new, so its SignalBus stays null until this call; without it the
    /// first Add or Spend would change the balance and then throw.
    /// </summary>
    private Account Injected(Account account)
    {
        container.Inject(account);
        return account;
    }
}
