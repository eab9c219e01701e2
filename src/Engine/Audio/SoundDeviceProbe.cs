namespace Fallwick.Engine.Audio;

/// <summary>
/// Finds out whether a sound device can be there before raylib's audio back end tries: on a Linux machine without one
/// the probing sound libraries print dozens of lines of errors and take their time about it.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>
    /// True when a sound output may exist. On Linux that is a sound server's socket (PipeWire or PulseAudio, or
    /// PULSE_SERVER set) or a sound card under /dev/snd; other systems are always tried.
    /// </summary>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="pathExists">Whether a file or folder exists; the real file system when null.</param>
    public static bool IsAvailable(Func<string, string?> environment, out string reason, Func<string, bool>? pathExists = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        pathExists ??= Path.Exists;
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (pathExists(Path.Combine(runtime, "pipewire-0")) || pathExists(Path.Combine(runtime, "pulse", "native"))))
            return true;
        if (pathExists("/dev/snd")) return true;

        reason = "no sound server or sound card was found";
        return false;
    }
}
