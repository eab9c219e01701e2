namespace Fallwick.Engine.Hosting;

/// <summary>The host's view of its display, refreshed by the host before every frame.</summary>
internal sealed class DisplayState(int width, int height, float dpiScale, bool hasWindow) : IDisplay
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public float DpiScale { get; private set; } = dpiScale;
    public bool HasWindow { get; } = hasWindow;

    public void Update(int width, int height, float dpiScale)
    {
        Width = width;
        Height = height;
        DpiScale = dpiScale;
    }
}
