using System.Globalization;
using System.Text;
using Fallwick.Engine.Core;

namespace Fallwick.Sdk.Crashlytics;

/// <summary>
/// The crash-report service as seen on the desktop: each report is a text file "crashes/&lt;UTC time&gt;.txt" in the data
/// folder with the message, the stack, the build and the platform. Reports never carry settings or keys.
/// </summary>
public sealed class CrashlyticsClient
{
    private readonly string folder;
    private readonly ITime time;
    private readonly string build;
    private readonly string platform;
    private readonly object gate = new();

    public CrashlyticsClient(string dataFolder, ITime time, string build, string platform)
    {
        folder = Path.Combine(dataFolder, "crashes");
        this.time = time;
        this.build = build;
        this.platform = platform;
    }

    public string Folder => folder;

    /// <summary>Writes a report of <paramref name="exception"/> and returns its path.</summary>
    public string RecordException(Exception exception) =>
        Write(new StringBuilder()
            .AppendLine("Type: " + exception.GetType().FullName)
            .AppendLine("Message: " + exception.Message)
            .AppendLine()
            .AppendLine(exception.ToString()));

    /// <summary>Writes a report of an error known only as text (a thrown object that is not an exception) and returns its path.</summary>
    public string RecordText(string text) =>
        Write(new StringBuilder()
            .AppendLine("Message: " + text));

    private string Write(StringBuilder body)
    {
        var now = time.UtcNow;
        var text = new StringBuilder()
            .AppendLine("Time: " + now.ToString("O", CultureInfo.InvariantCulture))
            .AppendLine("Build: " + build)
            .AppendLine("Platform: " + platform)
            .Append(body)
            .ToString();
        lock (gate)
        {
            Directory.CreateDirectory(folder);
            var stamp = now.ToString("yyyy-MM-dd'T'HH-mm-ss.fff'Z'", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, stamp + ".txt");
            for (var n = 1; File.Exists(path); n++) path = Path.Combine(folder, $"{stamp}-{n}.txt");
            File.WriteAllText(path, text);
            return path;
        }
    }
}
