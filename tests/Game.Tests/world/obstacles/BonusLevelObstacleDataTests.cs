/*
 * Checks that a bonus obstacle picks the format belonging to its score type, fills in its value
 * and passes both through unchanged.
 */
using Game.Fallwick.Scoring;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class BonusLevelObstacleDataTests
{
    [Theory]
    [InlineData(BonusType.Add, 10, "$10")]
    [InlineData(BonusType.Multiply, 3, "x3")]
    public void The_label_is_the_format_of_the_obstacle_s_bonus_type_with_its_value(BonusType type, int value, string label)
    {
        // The Add entry sets no format of its own, so "$10" relies on the default of
        // BonusFormattedString; Multiply overrides it with "x{0}".
        var data = new BonusLevelObstacleData
        {
            scoreType = type,
            scoreValue = value,
            formattedStrings = [new BonusFormattedString { type = BonusType.Add }, new BonusFormattedString { type = BonusType.Multiply, formatted = "x{0}" }],
        };
        Assert.Equal(label, data.FormatLabel());
        Assert.Equal(type, data.ScoreType);
        Assert.Equal(value, data.ScoreValue);
    }
}
