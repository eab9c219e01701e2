namespace Fallwick.Engine.Audio;

/// <summary>Where the mixed sound goes: a sound device, or nowhere (the null output).</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Called once a frame on the main thread: asks <paramref name="system"/> to mix as much as the output needs.</summary>
    void Pump(AudioSystem system, float unscaledDeltaTime);
}
