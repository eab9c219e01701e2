using System.Reflection;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Haptics;

namespace Corvane.Sounds;

/// <summary>
/// The sound module: the haptics client and <see cref="IVibrations"/>, <see cref="ISounds"/> over the
/// <see cref="SoundsView"/> made from the template "Sounds" (kept across scene loads), the settings asset
/// "Settings/SoundSettings" and the signal <see cref="SettingsChanged"/>. The asset is read as the game's own settings
/// class when a module library derives one from <see cref="SoundSettings"/>, so the game's sounds sit beside the tap
/// and the music in one asset; without an asset every value is the class's default.
/// </summary>
[AutoInstalledModule]
public sealed class SoundModule : ModuleInstaller
{
    public const string SeveralSettingsClassesError = "More than one class derives from SoundSettings";

    // The code units that may hold the game's settings class: the framework's and the game's own.
    private static readonly string[] SettingsAssemblyNames = ["Corvane", "Miravolt", "Game."];

    public override string Name => "Corvane.Sound";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public override void InstallBindings()
    {
        SoundTemplates.Register(Engine.Templates);
        var settingsType = SettingsClasses() is [var only] ? only : typeof(SoundSettings);
        Type[] settingsContracts = settingsType == typeof(SoundSettings) ? [typeof(SoundSettings)] : [typeof(SoundSettings), settingsType];

        Container.Bind(settingsContracts).FromMethod(_ => LoadSettings(settingsType)).AsSingle().NonLazy();
        if (!Container.HasBinding<HapticClient>()) Container.Bind<HapticClient>().AsSingle();
        Container.Bind<IVibrations>().To<Vibrations>().AsSingle();
        Container.Bind<SoundsView>().FromMethod(CreateView).AsSingle().NonLazy();
        Container.BindInterfacesTo<Sounds>().AsSingle();
        Container.DeclareSignal<SettingsChanged>();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        var classes = SettingsClasses();
        yield return classes.Count > 1
            ? ModuleVerificationResult.HasError(SeveralSettingsClassesError + ": " + string.Join(", ", classes.Select(c => c.FullName)) +
                "; the asset is read as SoundSettings")
            : ModuleVerificationResult.NoErrors;
    }

    private object LoadSettings(Type type)
    {
        if (Resources.LoadSettings(type, SoundSettings.ResourcePath) is { } loaded) return loaded;
        Log.Warning($"There is no settings asset \"{SoundSettings.ResourcePath}\"; the sounds use {type.Name}'s defaults.");
        return Activator.CreateInstance(type)!;
    }

    private SoundsView CreateView(InjectContext context)
    {
        var root = context.Container.InstantiateTemplate(Engine, SoundsView.ResourcePath);
        Engine.Scenes.DontDestroyOnLoad(root);
        return root.GetComponent<SoundsView>()
            ?? throw new InvalidOperationException($"The template \"{SoundsView.ResourcePath}\" has no {nameof(SoundsView)}.");
    }

    private static List<Type> SettingsClasses() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => SettingsAssemblyNames.Any(name => assembly.FullName?.Contains(name, StringComparison.Ordinal) == true))
            .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
            .SelectMany(LoadableTypes)
            .Where(type => type is { IsClass: true, IsAbstract: false, IsPublic: true } && type.IsSubclassOf(typeof(SoundSettings)))
            .ToList();

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
