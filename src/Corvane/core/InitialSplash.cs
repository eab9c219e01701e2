using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Sdk.Crashlytics;

namespace Corvane.Core;

/// <summary>
/// The splash scene's launcher: it sends unhandled exceptions to the crash reporter, then loads the loader scene and
/// unloads the splash scene.
/// </summary>
public sealed class InitialSplash : Component
{
    public CrashlyticsClient? Crashlytics { get; set; }

    protected override void Start()
    {
        Engine.UnhandledException += Report;
        AppDomain.CurrentDomain.UnhandledException += OnDomainException;
        Engine.Application.Quitting += Unregister;
        StartRoutine(Launch());
    }

    private IEnumerator Launch()
    {
        yield return null;
        var load = Engine.Scenes.LoadSceneAsync(Scenes.Loader);
        while (!load.isDone) yield return null;
        Engine.Scenes.UnloadSceneAsync(Scenes.Splash);
    }

    private void OnDomainException(object sender, UnhandledExceptionEventArgs e) => ReportUnhandled(e.ExceptionObject);

    /// <summary>Reports an unhandled error; an object that is not an exception is logged and reported as its text.</summary>
    internal void ReportUnhandled(object? error)
    {
        if (error is Exception exception)
        {
            Report(exception);
            return;
        }
        try
        {
            var text = error?.ToString() ?? "null";
            Engine.Log.Info("Sending unhandled exception to crashlytics");
            Engine.Log.Error("Unhandled error that is not an exception: " + text);
            Crashlytics?.RecordText(text);
        }
        catch
        {
            // The handler must never throw: a failing report is dropped.
        }
    }

    private void Report(Exception exception)
    {
        try
        {
            Engine.Log.Info("Sending unhandled exception to crashlytics");
            Crashlytics?.RecordException(exception);
        }
        catch
        {
            // The handler must never throw: a failing report is dropped.
        }
    }

    private void Unregister()
    {
        Engine.UnhandledException -= Report;
        AppDomain.CurrentDomain.UnhandledException -= OnDomainException;
    }
}
