using System.Globalization;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.Firebase;

/// <summary>
/// Sends events to Firebase Analytics: integers become integer parameters, decimals, doubles and floats double
/// parameters, texts text parameters, and any other value the text of its value.
/// </summary>
public sealed class FirebaseAnalyticsPlatform : IAnalyticsPlatform
{
    private readonly FirebaseAnalytics firebase;

    public FirebaseAnalyticsPlatform(FirebaseAnalytics firebase)
    {
        this.firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));
    }

    public IReadOnlyList<string> Tags { get; } = ["firebase", "fr"];

    public void TrackGameEvent(string eventName, Dictionary<string, object> parameters)
    {
        var converted = new FirebaseParameter[parameters.Count];
        var i = 0;
        foreach (var (name, value) in parameters) converted[i++] = ToParameter(name, value);
        firebase.LogEvent(eventName, converted);
    }

    public static FirebaseParameter ToParameter(string name, object? value) => value switch
    {
        int number => new FirebaseParameter(name, number),
        long number => new FirebaseParameter(name, number),
        decimal number => new FirebaseParameter(name, (double)number),
        double number => new FirebaseParameter(name, number),
        // Through the float's shortest text, so 16.666668f is 16.666668 and not 16.666667938232422.
        float number => new FirebaseParameter(name, double.Parse(number.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)),
        string text => new FirebaseParameter(name, text),
        _ => new FirebaseParameter(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };
}
