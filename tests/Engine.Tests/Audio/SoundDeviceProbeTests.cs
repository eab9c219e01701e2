/*
 * Runs the Linux device probe against a made-up environment and file system, so the result does
 * not depend on the machine's own sound setup.
 */
using Fallwick.Engine.Audio;

namespace Fallwick.Engine.Tests.Audio;

public class SoundDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("unix:/run/pulse", null, null, true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pipewire-0", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pulse/native", true)]
    [InlineData(null, "/run/user/1000", "/dev/snd", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/other", false)]
    public void On_linux_a_sound_server_socket_or_a_sound_card_means_a_device_may_open(string? pulseServer, string? runtime,
        string? existing, bool available)
    {
        // On other systems each case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtime };

        // Only the one path named by the case exists, and none does when it is null.
        var found = SoundDeviceProbe.IsAvailable(name => environment.GetValueOrDefault(name), out var reason, path => path == existing);

        Assert.Equal(available, found);
        // The reason is empty exactly when a device may be available.
        Assert.Equal(available, reason.Length == 0);
    }
}
