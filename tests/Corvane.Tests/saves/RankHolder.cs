/*
 * Makes the initial RankRecord start at place 100, not its default.
 */
namespace Corvane.Tests.Saves;

internal sealed class RankHolder : RecordHolder<RankRecord>
{
    public RankHolder()
    {
        Initial = () => new RankRecord { Place = 100 };
    }
}
