/*
 * Identifies a currency; saves store its name, while accounts compare its reference.
 */
namespace Corvane.Wallet;

public interface ICurrencyType
{
    string Name { get; }
}
