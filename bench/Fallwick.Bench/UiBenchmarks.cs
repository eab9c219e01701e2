/*
 * Times the UI work on an opened shop window without drawing anything. Setup opens the window and
 * runs frames until it has settled; after that no engine frame runs, and the benchmarks call the
 * UI system directly. Layout times the layout pass alone, while LayoutAndDrawList adds the walk
 * over the graphics, so the difference between the two is the price of the walk. CountingPainter
 * stands at the end of that walk and only adds up what it is handed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Engine.UI;
using Game.Fallwick.Tools;
using Game.Fallwick.Windows;

namespace Fallwick.Bench;

/// <summary>
/// The UI's work a frame for the busiest window, the shop with its model grid: the layout pass, and the walk that hands
/// every visible graphic to the painter (here one that only counts, so the GPU is left out).
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameEngine engine = null!;
    private UiSystem ui = null!;
    private readonly CountingPainter painter = new();
    private string dataPath = "";

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        // A new folder for each setup, so that stored settings from an earlier run cannot change
        // what the window shows.
        dataPath = Path.Combine(Path.GetTempPath(), "fallwick-bench", Guid.NewGuid().ToString("N"));
        var data = DataFolder.Resolve(engine.Log, dataPath);
        L10n.Prepare(new LocalizationSources(new ResourceStore(ResourceStore.DefaultRoot, engine.Log), new SettingsStore(data, engine.Log), engine.Log, () => null));
        WindowGallery.Open(engine, "FallLevelGame/ShopWindow");
        // Let the window finish opening (its show animation and first layouts).
        engine.RunFrames(120);
        ui = UiSystem.Of(engine);
    }

    /// <summary>
    /// The engine is disposed before its folder is deleted. An IOException from the deletion is
    /// ignored, as a leftover temp folder does not affect the results.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        try { Directory.Delete(dataPath, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Nothing here changes the window between calls, so this is the cost of a repeated pass, not
    /// of a first layout.
    /// </summary>
    [Benchmark]
    public void Layout() => ui.UpdateLayout();

    [Benchmark]
    public int LayoutAndDrawList()
    {
        ui.UpdateLayout();
        // The painter is reused to keep its allocation out of the measurement, so its count must
        // start from zero to describe one walk.
        painter.Count = 0;
        ui.DrawWith(painter);
        // Returning the count hands BenchmarkDotNet a result to consume, so the counting cannot be
        // optimised away as unused.
        return painter.Count;
    }

    /// <summary>
    /// Each call counts as one, clips and rotations included, but text counts its glyphs: a
    /// 12-glyph text drawn with an outline adds 24.
    /// </summary>
    private sealed class CountingPainter : IUiPainter
    {
        public int Count;

        public void PushClip(UiRect pixels) => Count++;
        public void PopClip() => Count++;
        public void PushRotation(Vector2 origin, float degreesClockwise) => Count++;
        public void PopRotation() => Count++;
        public void FillRoundedRect(UiRect pixels, float radius, UiColor color) => Count++;
        public void FillShadow(UiRect core, float radius, float softness, UiColor color, bool hollow) => Count++;
        public void StrokeRoundedRect(UiRect pixels, float radius, float thickness, UiColor color) => Count++;
        public void DrawTexture(ITextureSource texture, UiRect uv, UiRect pixels, UiColor tint) => Count++;
        public void FillFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ITextureSource? texture, UiColor color) => Count++;
        public void DrawText(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, UiColor color) => Count += layout.GlyphCount;
        public void DrawTextOutline(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, float widthPixels, UiColor color) => Count += layout.GlyphCount;
    }
}
