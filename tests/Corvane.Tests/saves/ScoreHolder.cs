/*
 * Closes the generic holder over ScoreRecord and inherits all its behaviour.
 */
namespace Corvane.Tests.Saves;

internal sealed class ScoreHolder : RecordHolder<ScoreRecord>
{
}
