/*
 * Covers the life of game modules: discovery by attribute, build and platform, verification,
 * installation through an AppContext, and the initializers run by StartModulesCommand. The nested
 * modules each carry one trait, such as a priority, a null installer or a throwing verifier, and
 * the tests choose which types take part. Modules that install add their name to a static list,
 * while messages and errors are read from the engine's memory sink. An AppContext must receive its
 * module types and environment before its object is activated, because activation starts the
 * installation.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using AppContext = Corvane.Core.AppContext;

namespace Corvane.Tests.Core;

public class ModuleSystemTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly GameEngine engine;

    public ModuleSystemTests() => engine = new GameEngine(new Log(memory));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Modules are created from their types and hold no reference to the test, so they report
    /// through a static list. It outlives each test: installing tests clear it first, keep only the
    /// names they expect, and take its lock for every access.
    /// </summary>
    public static readonly List<string> Installed = new();

    /// <summary>
    /// A name appears only if InstallBindings is reached and not overridden, so a missing name
    /// means the module did not install.
    /// </summary>
    public abstract class Recording : ModuleInstaller
    {
        public override void InstallBindings()
        {
            lock (Installed) Installed.Add(Name);
        }
    }

    /// <summary>
    /// Zeta and Alpha share a priority and are passed in reverse alphabetical order, which tells a
    /// stable sort from one that falls back on names.
    /// </summary>
    [AutoInstalledModule] public sealed class Zeta : Recording { public override string Name => "Zeta"; public override Priority Priority => Priority.High; }
    [AutoInstalledModule] public sealed class Alpha : Recording { public override string Name => "Alpha"; public override Priority Priority => Priority.High; }
    [AutoInstalledModule] public sealed class First : Recording { public override string Name => "First"; public override Priority Priority => Priority.Highest; }
    [AutoInstalledModule] public sealed class DebugOnly : Recording { public override string Name => "DebugOnly"; public override BuildType SupportedBuildType => BuildType.Debug; }
    [AutoInstalledModule] public sealed class MobileOnly : Recording { public override string Name => "MobileOnly"; public override PlatformType SupportedPlatformType => PlatformType.Mobile; }
    /// <summary>
    /// Has no attribute, so discovery must leave it out even when its type is passed in.
    /// </summary>
    public sealed class Unmarked : Recording { public override string Name => "Unmarked"; }

    /// <summary>
    /// The null context installer makes installation fail with a logged error instead of reaching
    /// InstallBindings.
    /// </summary>
    [AutoInstalledModule]
    public sealed class Hollow : Recording
    {
        public override string Name => "Hollow";
        public override IInstaller? ContextInstaller => null;
    }

    [AutoInstalledModule]
    public sealed class Broken : Recording
    {
        public override string Name => "Broken";
        public override void InstallBindings() => throw new InvalidOperationException("install failed");
    }

    /// <summary>
    /// Mixes a clean result, a single error and a pair, so verification has to ignore the first and
    /// flatten the others into three messages.
    /// </summary>
    [AutoInstalledModule]
    public sealed class Picky : Recording
    {
        public override string Name => "Picky";
        protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
        {
            yield return ModuleVerificationResult.NoErrors;
            yield return ModuleVerificationResult.HasError("missing settings");
            yield return ModuleVerificationResult.HasErrors(new[] { "bad key", "no sdk" });
        }
    }

    [AutoInstalledModule]
    public sealed class Shaky : Recording
    {
        public override string Name => "Shaky";
        /// <summary>
        /// There is no yield here, so the exception is thrown by the call itself and not on the
        /// first enumeration step.
        /// </summary>
        protected override IEnumerable<ModuleVerificationResult> FindModuleErrors() =>
            throw new InvalidOperationException("settings asset is missing");
    }

    /// <summary>
    /// For Release on Android, Unmarked and DebugOnly drop out, First leads with the highest
    /// priority, Zeta and Alpha keep their input order, and MobileOnly follows with the default
    /// priority. The Editor does not count as mobile, whereas IOS does.
    /// </summary>
    [Theory]
    [InlineData(BuildType.Release, PlatformType.Android, "First, Zeta, Alpha, MobileOnly")]
    [InlineData(BuildType.Debug, PlatformType.Editor, "First, Zeta, Alpha, DebugOnly")]
    [InlineData(BuildType.Debug, PlatformType.IOS, "First, Zeta, Alpha, DebugOnly, MobileOnly")]
    public void DiscoveryFiltersByBitsAndSortsStablyByPriority(BuildType build, PlatformType platform, string expected)
    {
        var types = new[] { typeof(Zeta), typeof(Unmarked), typeof(DebugOnly), typeof(Alpha), typeof(MobileOnly), typeof(First) };
        var found = ModuleDiscovery.Find(types, build, platform, engine.Log);

        Assert.Equal(expected, string.Join(", ", found.Select(m => m.Name)));
        // Single also asserts that discovery logs nothing besides this summary.
        Assert.Equal("<color=green>Active modules ordered by priority: " + expected + "</color>", memory.Messages.Single());
    }

    [Fact]
    public void VerificationLogsTheHeaderOnceAndEachError()
    {
        // Alpha has no errors and so adds no line; the header is logged as an error and the
        // details as plain information.
        ModuleDiscovery.Verify(new IModuleInstaller[] { new Alpha(), new Picky() }, engine.Log);

        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Error, "<color=red>Some modules wasn't set up correctly, fix following errors:</color>"),
            new LogEntry(LogLevel.Info, "<color=red>missing settings</color>"),
            new LogEntry(LogLevel.Info, "<color=red>bad key</color>"),
            new LogEntry(LogLevel.Info, "<color=red>no sdk</color>"),
        }, memory.Entries);
        Assert.True(new Alpha().Verify().Verified);
        // A passed verification has null for its errors, not an empty list, so callers must check
        // Verified before reading them.
        Assert.Null(new Alpha().Verify().Errors);
    }

    [Fact]
    public void AThrowingVerifierIsAFailedVerificationAndStartUpGoesOn()
    {
        lock (Installed) Installed.Clear();
        var context = new GameObject(engine, "ctx");
        // Keeps the added component from starting until its types and environment are set; the
        // later SetActive(true) runs the whole start-up within the call.
        context.SetActive(false);
        var app = context.AddComponent<AppContext>();
        app.ModuleTypes = new[] { typeof(Alpha), typeof(Shaky), typeof(Picky) };
        app.Environment = new AppEnvironment(BuildType.Release, PlatformType.Android, "1");
        context.SetActive(true);

        // Shaky and Picky fail verification and are installed all the same: verification reports
        // but does not block.
        lock (Installed) Assert.Equal(new[] { "Alpha", "Shaky", "Picky" }, Installed.Where(n => n is "Alpha" or "Shaky" or "Picky"));
        // Skipping the first entry starts the comparison at the verification header. Shaky's
        // exception message stands where its error list would have been, under the same single
        // header.
        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Error, "<color=red>Some modules wasn't set up correctly, fix following errors:</color>"),
            new LogEntry(LogLevel.Info, "<color=red>settings asset is missing</color>"),
            new LogEntry(LogLevel.Info, "<color=red>missing settings</color>"),
            new LogEntry(LogLevel.Info, "<color=red>bad key</color>"),
            new LogEntry(LogLevel.Info, "<color=red>no sdk</color>"),
        }, memory.Entries.Skip(1));
        Assert.NotNull(app.Container);
    }

    [Fact]
    public void AFailingModuleIsLoggedOnceAndTheOthersStillInstall()
    {
        lock (Installed) Installed.Clear();
        var context = new GameObject(engine, "ctx");
        context.SetActive(false);
        var app = context.AddComponent<AppContext>();
        // The failing modules sit between two good ones, so Zeta shows that installation carries
        // on and the two errors appear in the order Hollow, Broken.
        app.ModuleTypes = new[] { typeof(Alpha), typeof(Hollow), typeof(Broken), typeof(Zeta) };
        app.Environment = new AppEnvironment(BuildType.Release, PlatformType.Android, "1");
        context.SetActive(true);

        lock (Installed) Assert.Equal(new[] { "Alpha", "Zeta" }, Installed.Where(n => n is "Alpha" or "Zeta"));
        var errors = memory.OfLevel(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        // The line break is compared literally as \r\n, whatever the platform's own newline is.
        Assert.StartsWith("Error installing Hollow module. Exception details:\r\n", errors[0]);
        Assert.Contains("Context installer in Hollow is null, not installing", errors[0]);
        Assert.StartsWith("Error installing Broken module. Exception details:\r\n", errors[1]);
        Assert.Contains("install failed", errors[1]);
        Assert.NotNull(app.Container!.Resolve<ContextInstallersHolder>());
    }

    private sealed class CountingInitializer(List<string> calls, string name, bool fail = false) : IModuleInitializer
    {
        public void Prepare()
        {
            // Throws before recording, so a failing initializer leaves no trace in the calls.
            if (fail) throw new InvalidOperationException(name + " failed");
            calls.Add(name);
        }
    }

    /// <summary>
    /// Only the initializer matters here. Verifier is null, so this module may be handed straight
    /// to a holder but not to anything that verifies it.
    /// </summary>
    private sealed class WithInitializer(IModuleInitializer? init) : IModuleInstaller
    {
        public IInstaller? ContextInstaller => null;
        public IModuleInitializer? ModuleInitializer => init;
        public IModuleVerifier Verifier => null!;
        public Priority Priority => Priority.Simple;
        public BuildType SupportedBuildType => BuildType.Any;
        public PlatformType SupportedPlatformType => PlatformType.Any;
        public string Name => "m";
    }

    [Fact]
    public void HolderSkipsModulesWithoutInitializerAndHandsOutCopies()
    {
        var calls = new List<string>();
        var a = new CountingInitializer(calls, "a");
        var b = new CountingInitializer(calls, "b");
        var holder = new ContextInstallersHolder(new IModuleInstaller[] { new WithInitializer(a), new WithInitializer(null), new WithInitializer(b) });

        var copy = holder.ModuleInitializers;
        // Clearing the returned list must not touch the holder: the second read still gives a and
        // b, without a gap for the module that has no initializer.
        copy.Clear();

        Assert.Equal(new IModuleInitializer[] { a, b }, holder.ModuleInitializers);
    }

    [Fact]
    public async Task AThrowingInitializerStopsTheRestAndFailsTheCommand()
    {
        var calls = new List<string>();
        var holder = new ContextInstallersHolder(new IModuleInstaller[]
        {
            new WithInitializer(new CountingInitializer(calls, "a")),
            new WithInitializer(new CountingInitializer(calls, "b", fail: true)),
            new WithInitializer(new CountingInitializer(calls, "c")),
        });
        var container = new DiContainer();
        container.BindInstance(holder);
        container.BindInstance(engine.Log);
        container.Build();
        var command = container.Instantiate<StartModulesCommand>();

        await Assert.ThrowsAsync<InvalidOperationException>(() => command.Execute());

        // Only a was recorded: b threw before adding its name and c was never started. The
        // exception also leaves through the command's task, which lets a chain stop.
        Assert.Equal(new[] { "a" }, calls);
        Assert.Contains("<color=red>Error occured while starting game modules :( See the next error log for details</color>", memory.Messages);
    }
}
