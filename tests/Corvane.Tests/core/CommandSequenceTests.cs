/*
 * Checks that firing a signal runs the commands bound to it as a sequence, created and executed
 * one after another from the container. The test commands report to a shared script, which also
 * holds gates that keep a command pending until the test releases it. Bindings have to be made
 * before the container is built, because building is what subscribes them. A test then fires a
 * signal, pumps the posted continuations and compares the full list of events so far, along with
 * the log.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.core;

public sealed class CommandSequenceTests : IDisposable
{
    /// <summary>
    /// Creating this context also installs it as the current one, so it must exist before any
    /// command awaits. Dispose puts the previous context back, which keeps it from leaking into
    /// other tests.
    /// </summary>
    private readonly FrameContext frame = new();
    private readonly Script script = new();
    private readonly MemorySink log = new();
    private readonly DiContainer container = new();

    public CommandSequenceTests()
    {
        // Commands take the script as a constructor argument, so without this binding the
        // container could not create them.
        container.BindInstance(script);
        container.BindInstance<ILog>(new Log(log));
        container.DeclareSignal<Started>();
        container.DeclareSignal<Prepared>();
    }

    public void Dispose() => frame.Dispose();

    public sealed class Started;

    /// <summary>
    /// A signal that carries a payload: its string and its Level are offered to the commands it
    /// starts. Both members can be changed after firing, which the payload test relies on.
    /// </summary>
    public sealed class Prepared
    {
        public string Name { get; set; } = "";

        public Level? Level;

        /// <summary>
        /// The error log names a failed signal by this text, as in "Prepared tower".
        /// </summary>
        public override string ToString() => "Prepared " + Name;
    }

    public sealed class Level(int number)
    {
        public int Number { get; } = number;
    }

    /// <summary>
    /// Shows both ways a payload arrives: the name through the constructor and the Level through an
    /// injected field. The field is filled only after construction, so it is read in Execute and
    /// not earlier.
    /// </summary>
    public sealed class UsesPayload(Script script, string name) : ScriptedCommand(script)
    {
        [Inject]
        public Level Level = null!;

        public override async Task Execute()
        {
            // Recorded before the base method runs, so "first 4" comes ahead of "run UsesPayload"
            // in the events.
            Script.Events.Add(name + " " + Level.Number);
            await base.Execute();
        }
    }

    /// <summary>
    /// Started carries no Level and the test that binds this command registers none, so its
    /// constructor argument cannot be resolved and creation fails.
    /// </summary>
    public sealed class NeedsMissing(Script script, Level level) : ScriptedCommand(script)
    {
        public Level Level { get; } = level;
    }

    public sealed class Wrapper(SignalBus signalBus) : SignalWrapper<Started>(signalBus);

    private void Fire<TSignal>()
        where TSignal : new() => container.SignalBus.Fire(new TSignal());

    /// <summary>
    /// Pumps the waiting continuations first, then compares the whole history and not just what is
    /// new. Expected lists therefore grow from step to step within a test, and a call without
    /// arguments asserts that nothing has happened.
    /// </summary>
    private void Events(params string[] expected)
    {
        frame.Pump();
        Assert.Equal(expected, script.Events);
    }

    [Fact]
    public void Commands_run_in_chain_order_each_created_only_after_the_previous_completed()
    {
        container.BindSignalToCommand<Started>().To<X>().To<Y>().To<Z>();
        // Only X and Y wait at a gate. Z finds its name missing from the set, gets a completed
        // task and runs straight through after Y.
        script.Blocking.UnionWith(["X", "Y"]);
        container.Build();

        Fire<Started>();
        Events("create X", "run X");

        script.Release("X");
        Events("create X", "run X", "end X", "create Y", "run Y");

        script.Release("Y");
        Events("create X", "run X", "end X", "create Y", "run Y", "end Y", "create Z", "run Z", "end Z");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Each_firing_runs_its_own_sequence_with_its_own_command_instances()
    {
        container.BindSignalToCommand<Started>().To<X>().To<Y>();
        script.Blocking.Add("X");
        container.Build();

        Fire<Started>();
        Fire<Started>();
        // Both firings wait under the same name, and each release opens the oldest gate. The first
        // call therefore lets the first sequence go on and the second call the other one.
        script.Release("X");
        script.Release("X");

        Events(
            "create X", "run X", "create X", "run X", "end X", "create Y", "run Y", "end Y", "end X", "create Y",
            "run Y", "end Y");
    }

    [Fact]
    public void Two_bindings_of_one_signal_start_two_independent_sequences()
    {
        container.BindSignalToCommand<Started>().To<X>();
        container.BindSignalToCommand<Started>().To<Y>();
        container.Build();

        Fire<Started>();

        Events("create X", "run X", "end X", "create Y", "run Y", "end Y");
    }

    [Fact]
    public void Lockable_command_holds_the_sequence_only_while_locked()
    {
        // The three lockable commands differ in when they hold the sequence: until the test
        // releases them, only within Execute, or not at all. One release is therefore enough to
        // reach X.
        container.BindSignalToCommand<Started>().To<LocksUntilReleased>().To<UnlocksDuringExecute>().To<DoesNotLock>().To<X>();
        script.Blocking.Add("LocksUntilReleased");
        container.Build();

        Fire<Started>();
        Events("run LocksUntilReleased");

        script.Release("LocksUntilReleased");
        Events("run LocksUntilReleased", "run UnlocksDuringExecute", "run DoesNotLock", "create X", "run X", "end X");
    }

    [Fact]
    public void Lockable_command_that_never_unlocks_holds_its_sequence_for_good_and_no_other()
    {
        container.BindSignalToCommand<Started>().To<NeverUnlocks>().To<X>();
        container.BindSignalToCommand<Prepared>().To<Y>();
        container.Build();

        Fire<Started>();
        Fire<Prepared>();

        // The stuck sequence must not delay the one started by Prepared, and waiting forever is
        // not reported as an error, so the log stays empty.
        Events("run NeverUnlocks", "create Y", "run Y", "end Y");
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The skipped commands are listed one per line. When the canceled command is the last, the
    /// list is empty and leaves a blank line between the two fixed parts of the message.
    /// </summary>
    [Theory]
    [InlineData(false, "Command: CancelsItself was canceled. Commands:\nY\nZ\nwere skipped")]
    [InlineData(true, "Command: CancelsItself was canceled. Commands:\n\nwere skipped")]
    public void Canceled_command_ends_its_sequence_with_a_warning_naming_the_skipped_commands(bool last, string warning)
    {
        var binder = container.BindSignalToCommand<Started>().To<X>().To<CancelsItself>();
        if (!last)
        {
            binder.To<Y>().To<Z>();
        }

        script.Blocking.Add("CancelsItself");
        container.Build();

        Fire<Started>();
        Events("create X", "run X", "end X", "create CancelsItself", "run CancelsItself");
        // The cancellation takes effect once the command has completed, so no warning may appear
        // while it still waits at its gate.
        Assert.Empty(log.Entries);

        script.Release("CancelsItself");
        Events("create X", "run X", "end X", "create CancelsItself", "run CancelsItself", "end CancelsItself");
        Assert.Equal([new LogEntry(LogLevel.Warning, warning)], log.Entries);
    }

    [Theory]
    [InlineData(false, "thrown at once")]
    [InlineData(true, "faulted later")]
    public void Failing_second_command_of_three_logs_the_signal_and_the_error_and_skips_the_third(bool later, string message)
    {
        // A command can fail by throwing straight from Execute or by a task that faults later.
        // Both must end in the same pair of log entries, so the two cases share their assertions.
        var binder = container.BindSignalToCommand<Prepared>().To<X>();
        if (later)
        {
            binder.To<FaultsLater>().To<Z>();
            script.Blocking.Add("FaultsLater");
        }
        else
        {
            binder.To<ThrowsAtOnce>().To<Z>();
        }

        container.Build();

        container.SignalBus.Fire(new Prepared { Name = "tower" });
        if (later)
        {
            // Release completes the gate normally, so the fault comes from the command itself
            // after its wait.
            script.Release("FaultsLater");
        }

        frame.Pump();
        Assert.DoesNotContain("create Z", script.Events);
        // The order matters: the error that names the signal comes first and the exception second.
        // For an entry with an exception, the comparison uses the exception's message in place of
        // the entry's own text.
        Assert.Equal(
            [
                (LogLevel.Error, "Error occurred while processing command for signal: Prepared tower. See next log for more details"),
                (LogLevel.Exception, message),
            ],
            log.Entries.Select(entry => (entry.Level, entry.Exception?.Message ?? entry.Message)));
    }

    [Fact]
    public void Command_that_cannot_be_created_ends_the_sequence_with_the_error_logs()
    {
        container.BindSignalToCommand<Started>().To<NeedsMissing>().To<Z>();
        container.Build();

        Fire<Started>();

        // No events at all: the first command failed before it could report its creation, and Z
        // was never reached.
        Events();
        Assert.Equal(LogLevel.Error, log.Entries[0].Level);
        Assert.IsType<InjectionException>(Assert.Single(log.OfLevel(LogLevel.Exception)).Exception);
    }

    [Fact]
    public void Payload_is_read_once_and_offered_to_every_command()
    {
        container.BindSignalToCommand<Prepared>().To<UsesPayload>().To<UsesPayload>();
        script.Blocking.Add("UsesPayload");
        container.Build();
        var signal = new Prepared { Name = "first", Level = new Level(4) };

        container.SignalBus.Fire(signal);
        // The signal is changed while the first command waits. The second command must still see
        // "first 4" and not "changed 9", which proves that the payload was read at firing time.
        signal.Name = "changed";
        signal.Level = new Level(9);
        script.Release("UsesPayload");

        // Only one release was given, so the second command is still waiting and the list stops
        // without its "end".
        Events(
            "create UsesPayload", "first 4", "run UsesPayload", "end UsesPayload", "create UsesPayload", "first 4",
            "run UsesPayload");
    }

    [Fact]
    public void Binding_without_commands_subscribes_nothing()
    {
        container.BindSignalToCommand<Started>();
        container.Build();

        // An empty binding must not leave a handler behind that would start empty sequences.
        Assert.Equal(0, container.SignalBus.CountSubscribers(typeof(Started)));
    }

    [Fact]
    public void Registration_subscribes_when_the_container_is_built_and_unsubscribes_when_it_is_disposed()
    {
        container.BindSignalToCommand<Started>().To<X>();
        Assert.Equal(0, container.SignalBus.CountSubscribers(typeof(Started)));

        container.Build();
        Assert.Equal(1, container.SignalBus.CountSubscribers(typeof(Started)));

        container.Dispose();
        // Firing after disposal must neither throw nor start a command.
        Fire<Started>();
        Events();
    }

    [Fact]
    public void Signal_wrapper_completes_before_the_sequences_its_signal_starts()
    {
        container.BindSignalToCommand<Prepared>().To<Wrapper>().To<Y>();
        container.BindSignalToCommand<Started>().To<X>().To<Z>();
        script.Blocking.Add("X");
        container.Build();

        container.SignalBus.Fire(new Prepared());

        // X blocks the sequence of Started, yet Y is created. The wrapper thus only fires its
        // signal and does not wait for what that signal starts; Z stays out because X is never
        // released.
        Events("create X", "run X", "create Y", "run Y", "end Y");
    }

    [Fact]
    public void Commands_bound_in_a_sub_container_are_created_from_it()
    {
        // Started has no payload, so the name and the Level can come only from the child. The
        // string is bound after the command and still found, since nothing is resolved before the
        // signal fires. Building the parent is enough to make the child's binding active.
        var child = container.CreateSubContainer();
        child.BindInstance(new Level(7));
        child.DeclareSignal<Started>();
        child.BindSignalToCommand<Started>().To<UsesPayload>();
        child.BindInstance("level game");
        container.Build();

        child.SignalBus.Fire(new Started());

        Events("create UsesPayload", "level game 7", "run UsesPayload", "end UsesPayload");
    }

    /// <summary>Puts every sequence of <see cref="Started"/> in the lifetime the test holds.</summary>
    private sealed class OneLifetime(Lifetime lifetime) : ISequenceLifetimes
    {
        /// <summary>
        /// Returning null leaves a sequence without a lifetime, so it runs until its commands are
        /// done.
        /// </summary>
        public Lifetime? LifetimeFor(object signal) => signal is Started ? lifetime : null;
    }

    [Fact]
    public void A_sequence_stops_as_soon_as_its_lifetime_ends_even_inside_a_command_that_never_completes()
    {
        var attempt = new Lifetime("attempt");
        container.BindInstance<ISequenceLifetimes>(new OneLifetime(attempt));
        container.BindSignalToCommand<Started>().To<X>().To<Y>();
        container.BindSignalToCommand<Prepared>().To<Z>();
        script.Blocking.UnionWith(["X", "Z"]);
        container.Build();

        Fire<Started>();
        container.SignalBus.Fire(new Prepared());
        Events("create X", "run X", "create Z", "run Z");

        attempt.End();
        Events("create X", "run X", "create Z", "run Z");
        // The sequence without a lifetime goes on; the ended one never creates its next command, even when its
        // abandoned command completes later.
        script.Release("Z");
        // The abandoned command still runs its own remaining code, hence "end X", but Y must not
        // be created after it.
        script.Release("X");
        Events("create X", "run X", "create Z", "run Z", "end Z", "end X");
        // Ending with a lifetime is an expected outcome, so it is logged below warning level, in a
        // message that names the lifetime and the command left out.
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning);
        Assert.Contains(log.Messages, m => m.Contains("ended with attempt") && m.Contains("Y"));

        // Fired once it has ended, a sequence of that lifetime runs nothing at all.
        Fire<Started>();
        Events("create X", "run X", "create Z", "run Z", "end Z", "end X");
    }
}
