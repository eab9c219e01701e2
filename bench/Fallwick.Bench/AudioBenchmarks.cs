/*
 * Times the mixer on a fixed set of playing sources, and the synthesis of two clips on its own.
 * Setup starts one music source and six one-shots through Start, which leaves them looping in the
 * engine's audio system. The mixing benchmark then fills the same buffer again and again, while
 * the synthesis benchmarks call the builders directly and use none of that state.
 */
using BenchmarkDotNet.Attributes;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Audio.Synthesis;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Bench;

/// <summary>
/// What the audio costs: mixing one output buffer (about 46 ms of sound) with the music and a handful of one-shots
/// playing, and synthesising the clips that are built on first use.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private GameEngine engine = null!;
    private AudioSystem audio = null!;
    private readonly float[] buffer = new float[AudioSystem.BufferFrames];

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        audio = AudioSystem.Of(engine);
        var mixer = new AudioMixer("Bench");
        var music = mixer.AddGroup("music", "music");
        var sound = mixer.AddGroup("sound", "sound");
        Start(ClipCatalogue.MusicTheme, music, 1f);
        string[] shots = [ClipCatalogue.BoneCrack, ClipCatalogue.Thump, ClipCatalogue.Whoosh, ClipCatalogue.Coin, ClipCatalogue.WinSting, ClipCatalogue.Tap];
        // Pitches run from 0.9 to 1.15 in steps of 0.05, so the shots advance at different rates.
        for (var i = 0; i < shots.Length; i++) Start(shots[i], sound, 0.9f + i * 0.05f);
    }

    private void Start(string path, AudioMixerGroup group, float pitch)
    {
        var source = new GameObject(engine, path).AddComponent<AudioSource>();
        // Fetching the clip here keeps its synthesis out of the mixing benchmark.
        source.clip = audio.Clips.Get(path);
        source.outputAudioMixerGroup = group;
        source.pitch = pitch;
        // Even the one-shots loop, because a source that ran out would leave later invocations
        // with less to mix.
        source.loop = true;
        source.Play();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void MixOneBufferOfSevenSources() => audio.Mix(buffer);

    [Benchmark]
    public AudioClip SynthesiseMusicTheme() => MusicTheme.Build(ClipCatalogue.SampleRate);

    [Benchmark]
    public AudioClip SynthesiseBoneCrack() => ClipCatalogue.BuildBoneCrack();
}
