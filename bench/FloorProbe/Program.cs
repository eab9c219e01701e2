using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The renderer's floor: a 540x960 window cleared and covered by one full-screen quad each frame, measured the way the
// game's report measures a frame (from asking the window to the end of presenting), without pacing or vsync.
// Usage: Fallwick.FloorProbe [frames] [report.json]
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
var reportPath = args.Length > 1 ? args[1] : null;
const int warmUp = 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("No window could be opened.");
    return 2;
}

var times = new double[frames];
for (var i = -warmUp; i < frames; i++)
{
    var start = Stopwatch.GetTimestamp();
    if (Raylib.WindowShouldClose()) break;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(40, 90, 160, 255));
    Raylib.EndDrawing();
    if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
Raylib.CloseWindow();

Array.Sort(times);
double At(double q) => times[Math.Clamp((int)Math.Ceiling(q * times.Length) - 1, 0, times.Length - 1)];
var json = string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\": {times.Length}, \"mean\": {times.Average():0.####}, \"p50\": {At(0.50):0.####}, \"p95\": {At(0.95):0.####}, \"p99\": {At(0.99):0.####}, \"max\": {times[^1]:0.####}}}");
if (reportPath is null) Console.WriteLine(json);
else File.WriteAllText(reportPath, json + "\n");
return 0;
