using System.Runtime.InteropServices;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// Stretches a render texture's picture over the window's with glBlitFramebuffer, filtered linearly: no program, no
/// blending, no batch. raylib's own blit filters nearest only. The entry points are looked up on first use; a GL 3.3
/// context, which raylib needs anyway, always has them.
/// </summary>
internal static unsafe partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;

    private static delegate* unmanaged<uint, uint, void> bind;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;

    /// <summary>Stretches the colour of framebuffer <paramref name="source"/> (width × height) over the window's, then binds the window's again.</summary>
    /// <exception cref="InvalidOperationException">The GL driver has no framebuffer blit.</exception>
    public static void ToWindow(uint source, int width, int height, int windowWidth, int windowHeight)
    {
        if (blit == null) Resolve();
        bind(ReadFramebuffer, source);
        bind(DrawFramebuffer, 0);
        blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Linear);
        bind(Framebuffer, 0);
    }

    private static void Resolve()
    {
        var b = GetProcAddress("glBindFramebuffer"u8);
        var f = GetProcAddress("glBlitFramebuffer"u8);
        if (b == 0 || f == 0) throw new InvalidOperationException("The GL driver has no glBlitFramebuffer; a resolution scale below 1 needs OpenGL 3.0.");
        bind = (delegate* unmanaged<uint, uint, void>)b;
        blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)f;
    }

    private static nint GetProcAddress(ReadOnlySpan<byte> name)
    {
        // The names are null-terminated u8 literals.
        fixed (byte* p = name) return GetProcAddressRaw(p);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddress")]
    private static partial nint GetProcAddressRaw(byte* name);
}
