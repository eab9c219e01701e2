using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>
/// The application context, placed in the loader scene: when the scene loads it builds the application container from
/// the platform bindings and the module installers, injects the scene's components and hooks the container's kernel
/// into the frame loop.
/// </summary>
public sealed class AppContext : Component, IInstaller
{
    private readonly List<IDisposable> hooks = new();
    private bool anyModuleFailed;

    /// <summary>Installer types in discovery order (the application's module registry).</summary>
    public IReadOnlyList<Type> ModuleTypes { get; set; } = Array.Empty<Type>();

    public AppEnvironment Environment { get; set; } = AppEnvironment.Shipped("0.0.0");

    /// <summary>Binds the engine's services (clock, resources, storage, log …) before the modules install.</summary>
    public Action<DiContainer>? BindPlatform { get; set; }

    /// <summary>Binds what the application builds on its modules (its content: templates, pictures, levels) once they have installed.</summary>
    public Action<DiContainer>? BindContent { get; set; }

    public DiContainer? Container { get; private set; }

    private ILog Log => Engine.Log;

    protected override void Awake()
    {
        try
        {
            Build();
        }
        catch (Exception e)
        {
            Engine.Feature<StartupWatch>()?.Fail("the application could not be built", e);
            throw;
        }
    }

    private void Build()
    {
        var container = new DiContainer();
        Container = container;
        container.BindInstance(Environment);
        BindPlatform?.Invoke(container);
        container.Install(this);
        BindContent?.Invoke(container);
        container.Build(validate: !anyModuleFailed);
        Engine.AddFeature(container);
        SceneInjector.InjectScene(container, gameObject.scene, this);
        hooks.Add(Engine.Loop.Add(FramePhase.FixedUpdate, PhaseOrder.Tickables, container.Kernel.FixedTick));
        hooks.Add(Engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, container.Kernel.Tick));
        hooks.Add(Engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, container.Kernel.LateTick));
        Engine.Application.Quitting += DisposeContainer;
    }

    protected override void OnDestroy() => DisposeContainer();

    public void InstallBindings()
    {
        var container = Container!;
        // The container's signal bus comes with the container itself, so the first step of the install is done.
        var modules = ModuleDiscovery.Find(ModuleTypes, Environment.BuildType, Environment.Platform, Log);
        // Installers get the platform services before they verify, so checks can look at shipped resources.
        foreach (var module in modules)
            if (module.ContextInstaller is { } installer) TryInject(container, installer);
        ModuleDiscovery.Verify(modules, Log);
        InstallModules(container, modules);
    }

    private void InstallModules(DiContainer container, List<IModuleInstaller> modules)
    {
        container.BindInstance(new ContextInstallersHolder(modules));
        foreach (var module in modules)
        {
            try
            {
                var installer = module.ContextInstaller
                    ?? throw new InvalidOperationException("Context installer in " + module.Name + " is null, not installing");
                container.Inject(installer);
                installer.InstallBindings();
            }
            catch (Exception e)
            {
                anyModuleFailed = true;
                Log.Error(string.Format("Error installing {0} module. Exception details:\r\n{1}", module.Name, e));
            }
        }
    }

    private void TryInject(DiContainer container, IInstaller installer)
    {
        try
        {
            container.Inject(installer);
        }
        catch (InjectionException)
        {
            // Installing injects again and reports the failure with the module's name.
        }
    }

    private void DisposeContainer()
    {
        Engine.Application.Quitting -= DisposeContainer;
        foreach (var hook in hooks) hook.Dispose();
        hooks.Clear();
        Container?.Dispose();
        Container = null;
    }
}
