/*
 * Tells income from spending, which decides whether SaveOnlyAfterSpent schedules a save.
 */
namespace Corvane.Wallet;

public enum TransactionType
{
    Received = 0,
    Spend = 1,
}
