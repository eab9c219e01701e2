/*
 * Carries one window's figures, unchangeable once built, from FPSCounter.AddFrame, which converts
 * seconds to milliseconds, to the signal's subscribers.
 */
namespace Game.Fallwick.Analytics;

/// <summary>The frame times of one sampled window, in milliseconds.</summary>
public sealed class FPSAnalyzed
{
    public FPSAnalyzed(float avgFrameLenght, float maxFrameLenght, float medianFrameLenght, float percentileFrameLenght80, float percentileFrameLenght95)
    {
        AvgFrameLenght = avgFrameLenght;
        MaxFrameLenght = maxFrameLenght;
        MedianFrameLenght = medianFrameLenght;
        PercentileFrameLenght80 = percentileFrameLenght80;
        PercentileFrameLenght95 = percentileFrameLenght95;
    }

    public float AvgFrameLenght { get; }

    public float MaxFrameLenght { get; }

    /// <summary>
    /// Taken at index count / 2 of the sorted frames: 600 of 1200.
    /// </summary>
    public float MedianFrameLenght { get; }

    public float PercentileFrameLenght80 { get; }

    /// <summary>
    /// With 1200 frames this is sorted index 1140.
    /// </summary>
    public float PercentileFrameLenght95 { get; }
}
