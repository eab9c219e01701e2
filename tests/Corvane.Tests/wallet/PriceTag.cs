using Corvane.Wallet;
using Fallwick.Engine.Core;

namespace Corvane.Tests.Wallet;

/// <summary>Something for sale whose price a test sets.</summary>
internal sealed class PriceTag : Component, IHasPrice
{
    public Money Price { get; set; }
}
