/*
 * Builds the sound module in a container of its own and gives the sound tests access to what it
 * produces. The constructor fills the store, binds the engine services, installs the module and
 * builds the container; the tests then act through the resolved services and read mixer levels,
 * sound objects, log lines and collected change signals.
 */
using Corvane.Sounds;
using Corvane.Tests.Saves;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Sounds;

/// <summary>
/// The sound module and a game-sounds service in a container on a virtual-clock engine, with the shipped content and a
/// settings store in a temporary folder; <paramref name="stored"/> is written to the store before the module starts.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    private readonly TempFolder folder = new();

    public SoundRig(params (string Key, string Value)[] stored)
    {
        // Memory and Container have property initializers, which run before the constructor body,
        // so both are ready here.
        Log = new Log(Memory);
        Engine = new GameEngine(Log);
        Store = new SettingsStore(DataFolder.Resolve(Log, folder.Path), Log);
        // Stored values must be in place before the container is built, because the switches are
        // read from the store at start-up.
        foreach (var (key, value) in stored) Store.SetString(key, value);
        Container.BindInstance(Engine);
        Container.BindInstance<ILog>(Log);
        Container.BindInstance<ISettingsStore>(Store);
        Container.BindInstance<IResources>(ContentFolder.Resources(Log));
        Container.BindInstance<IComponentFactory>(new SceneComponentFactory(Engine));
        Container.Install(new SoundModule());
        Container.Bind(typeof(GameSounds), typeof(IInitializable)).To<RigGameSounds>().AsSingle();
        Container.Build();
        // Subscribing after the build keeps signals raised during start-up out of Changes, so
        // tests see only what they cause themselves.
        Container.SignalBus.Subscribe<SettingsChanged>(Changes.Add);
    }

    public MemorySink Memory { get; } = new();
    public Log Log { get; }
    public GameEngine Engine { get; }
    public SettingsStore Store { get; }
    public DiContainer Container { get; } = new();
    public List<SettingsChanged> Changes { get; } = new();

    /// <summary>
    /// The cast gives tests members of the concrete class and fails if ISounds is bound to another
    /// type.
    /// </summary>
    public Corvane.Sounds.Sounds Sounds => (Corvane.Sounds.Sounds)Container.Resolve<ISounds>();
    public IVibrations Vibrations => Container.Resolve<IVibrations>();
    public GameSounds GameSounds => Container.Resolve<GameSounds>();
    public SoundsView View => Container.Resolve<SoundsView>();
    public AudioMixer Mixer => View.mixer!;

    public float Decibels(string parameter)
    {
        // The assertion makes an unknown parameter name fail here instead of passing on a
        // meaningless value.
        Assert.True(Mixer.GetFloat(parameter, out var value));
        return value;
    }

    /// <summary>The one-shot sound objects alive under the view.</summary>
    public SoundObject[] SoundObjects => View.GetComponentsInChildren<SoundObject>();

    /// <summary>
    /// Haptic calls are counted through the debug lines they log, so the count covers everything
    /// since the rig was created, not just the last action.
    /// </summary>
    public int HapticLines => Memory.OfLevel(LogLevel.Debug).Count(e => e.Message.StartsWith("Haptics: ", StringComparison.Ordinal));

    /// <summary>A new object with <typeparamref name="TControl"/> and <typeparamref name="T"/>, injected before it wakes.</summary>
    public (TControl Control, T Component) Create<TControl, T>() where TControl : Component, new() where T : Component, new()
    {
        var go = new GameObject(Engine, typeof(T).Name);
        go.SetActive(false);
        var control = go.AddComponent<TControl>();
        var component = go.AddComponent<T>();
        Container.Inject(component);
        go.SetActive(true);
        // One frame lets the newly activated components finish starting before a test uses them.
        Engine.RunFrame();
        return (control, component);
    }

    /// <summary>
    /// A silent mono-length buffer whose size sets the duration: at 48000 samples per second, 0.5
    /// seconds would take 24000 samples. A fraction of a sample is cut off.
    /// </summary>
    public static AudioClip Clip(float seconds) => new("Test", new float[(int)(seconds * AudioSystem.OutputSampleRate)], AudioSystem.OutputSampleRate);

    public void Dispose()
    {
        // The container goes first, as its services use the engine, and the folder last, as the
        // settings store lives in it.
        Container.Dispose();
        Engine.Dispose();
        folder.Dispose();
    }

    private sealed class RigGameSounds : GameSounds
    {
    }
}
