/*
 * Holds the config object that the tests fill, with constructor values unlike those in the JSON,
 * so that an assertion can tell an untouched property from a filled one.
 */
using Corvane.Configs;

namespace Corvane.Tests.Configs;

/// <summary>Small config classes filled by the tests.</summary>
public static class TestConfigs
{
    public enum Mode
    {
        Calm,
        Wild,
    }

    public interface ITuningConfig
    {
        Tuning Tuning { get; }
    }

    [AutoConfigurable]
    public sealed class TuningConfig : ITuningConfig, IPostProcessable
    {
        [ConfigJsonProperty("tuning")]
        public Tuning Tuning { get; set; } = new();

        /// <summary>
        /// The key is a prefix: level_1 and level_3 are merged into this one array.
        /// </summary>
        [ConfigJsonProperty("level_", IsMultiConfig = true)]
        public LevelEntry[] Levels { get; set; } = [];

        /// <summary>
        /// The tests supply no value for this key, so 7 must survive.
        /// </summary>
        [ConfigJsonProperty("missing")]
        public int[] Missing { get; set; } = [7];

        /// <summary>
        /// Counts calls, so that a second run of post-processing would show.
        /// </summary>
        public int PostProcessed { get; private set; }

        public void PostProcess() => PostProcessed++;
    }

    public class Tuning
    {
        public int Coins { get; set; } = 10;
        public float Speed { get; set; } = 1.5f;
        public Mode Mode { get; set; }
        public Reward? Bonus { get; set; }
    }

    public sealed class LevelEntry
    {
        public string Id { get; set; } = string.Empty;
    }

    public abstract class Reward
    {
    }

    public sealed class CoinReward : Reward
    {
        public int Amount { get; set; }
    }
}
