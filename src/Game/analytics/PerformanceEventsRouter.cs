/*
 * Passes each FPSAnalyzed signal on to the "firebase" tag as one "FPS" event. FPSCounter does the
 * sampling and fires the signal once per full window, so this router keeps no frame data and only
 * maps the figures to parameter names.
 */
using Corvane.Analytics;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Analytics;

/// <summary>Reports each window of sampled frame times to Firebase as "FPS".</summary>
public sealed class PerformanceEventsRouter : AnalyticEventsRouter
{
    public const string Tag = "firebase";

    private readonly SignalBus signalBus;
    private readonly ILog log;

    public PerformanceEventsRouter(SignalBus signalBus, ILog log)
    {
        this.signalBus = signalBus;
        this.log = log;
    }

    protected override void Subscribe(Subscriptions subscriptions) => subscriptions.Add(signalBus.Subscribe<FPSAnalyzed>(OnFpsAnalyzed));

    private void OnFpsAnalyzed(FPSAnalyzed signal)
    {
        // The signal is fired from the counter's frame update, so a tracking failure is logged
        // here and kept out of that update.
        try
        {
            // The figures go out as received: FPSCounter has already multiplied its seconds by
            // 1000, so a 0.02 second frame is reported as 20.
            Analytics.TrackGameEventWithTag(Tag, "FPS", Parameters.Value()
                .Add("avgFrameLength", signal.AvgFrameLenght)
                .Add("maxFrameLenght", signal.MaxFrameLenght)
                .Add("medFrameLenght", signal.MedianFrameLenght)
                .Add("percentile_80", signal.PercentileFrameLenght80)
                .Add("percentile_95", signal.PercentileFrameLenght95)
                .Dictionary);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }
}
