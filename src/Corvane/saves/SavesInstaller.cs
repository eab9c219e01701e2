/*
 * Wires the save system into the dependency container and checks the configured save versions.
 * Installing first reads the versions, lets the injector register the record types found in loaded
 * assemblies and builds the version converter; it then binds these ready-made objects beside the
 * services the container constructs itself. The record types and the notices are shared instances,
 * so their consumers see what was put in during installation. Verification is separate from
 * installing and reports version problems as results.
 */
using System.Reflection;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Saves;

[AutoInstalledModule]
public sealed class SavesInstaller : ModuleInstaller
{
    public const string CurrentBelowMinimumError = "Current serialization version is less than minimum";

    public const string NotPositiveError =
        "Serialization version is less than or equal to 0. Please make sure version is positive number";

    // The code units that may hold save records: the framework's and the game's own.
    private static readonly string[] RecordAssemblyNames = ["Corvane", "Miravolt", "Game."];

    public override string Name => "Corvane.Saves";
    public override IModuleInitializer? ModuleInitializer { get; } = new SavesInitializer();

    [Inject]
    private ILog Log { get; set; } = null!;

    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private DataFolder Data { get; set; } = null!;

    public override void InstallBindings()
    {
        // Comes before the converter below is built, because that takes the minimum version as a
        // constructor argument.
        SerializationVersion.ReadFrom(Resources);
        var recordTypes = new SaveComponentTypes();
        var injector = new SaveInjector(Log, recordTypes, CandidateRecordTypes());
        injector.AutoRegisterSaves();
        var converter = new SaveConverter(Log);
        converter.AddConverter(new DropOlderSavesConverter(SerializationVersion.MinimumVersion));

        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.Bind<SaveHolder>().AsSingle();
        Container.Bind<IAutoConflictSolver>().To<AutoConflictSolver>().AsSingle();
        Container.Bind<SavePipeline>().AsSingle();
        var notices = new SaveNotices();
        if (!Data.IsWritable)
        {
            // Raised before any write is tried, so the player hears of an unwritable folder at
            // start; a later failed write raises the same notice, which the set inside ignores.
            notices.Raise(SaveNotice.ProgressNotSaved);
        }
        Container.BindInstance(notices);
        Container.Bind<ISaver>().To<Saver>().AsSingle();
        Container.Bind<ISaveContext>().To<SaveContext>().AsSingle();
        // One object answers as scheduler, initializable and disposable: the container's
        // Initialize hooks it to the end of the frame, and its Dispose writes and flushes the last
        // save.
        Container.BindInterfacesAndSelfTo<SaveScheduler>().AsSingle();
        Container.Bind<ISaveWorker>().To<SaveWorker>().AsSingle();
        Container.Bind<SaveCipherSettings>().FromResourceSettings();
        Container.Bind<ISavePacker>().To<SavePacker>().AsSingle();
        Container.Bind<ISaveParser>().To<SaveParser>().AsSingle();
        Container.BindInstance(recordTypes);
        Container.Bind<ISaveIoWorker>().WithId(SaveOrigin.Local).FromInstance(new LocalSaveWorker(Data, Log));
        // A second object over the same data folder; SaveWorker tells the two apart by id and
        // takes only the local one's result as success or failure.
        Container.Bind<ISaveIoWorker>().WithId(SaveOrigin.Remote).FromInstance(new LocalSaveWorker(Data, Log));
        Container.BindInstance<ISaveInjector>(injector);
        Container.BindInstance<ISaveConverter>(converter);
        Container.Bind<SaveSwitch>().AsSingle();
        Container.Bind<SaveReset>().AsSingle();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        SerializationVersion? versions;
        // Carries the message out of the catch, since C# allows no yield return inside a try that
        // has a catch.
        string? unreadable = null;
        try
        {
            versions = SerializationVersion.TryLoad();
        }
        catch (Exception e)
        {
            versions = null;
            unreadable = e.Message;
        }

        if (versions is null)
        {
            yield return ModuleVerificationResult.HasError(SerializationVersion.MissingAssetError);
            if (unreadable is not null)
            {
                yield return ModuleVerificationResult.HasError(unreadable);
            }

            yield break;
        }

        if (versions.Current < versions.Minimum)
        {
            yield return ModuleVerificationResult.HasError(CurrentBelowMinimumError);
        }

        // Independent of the check above: current 0 with minimum 1 yields both errors, current 2
        // with minimum 3 only the first, and equal positive versions none.
        if (versions.Current <= 0 || versions.Minimum <= 0)
        {
            yield return ModuleVerificationResult.HasError(NotPositiveError);
        }
    }

    /// <summary>
    /// Matches a fragment anywhere in the full name, case-sensitively, so "Game.Core, Version=..."
    /// passes but "Game, Version=..." does not. Sorting makes the order independent of load order.
    /// </summary>
    private static IEnumerable<Type> CandidateRecordTypes() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => RecordAssemblyNames.Any(name => assembly.FullName?.Contains(name, StringComparison.Ordinal) == true))
            .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
            .SelectMany(LoadableTypes);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each type that failed to load; OfType drops those and keeps the
            // rest.
            return e.Types.OfType<Type>();
        }
    }
}
