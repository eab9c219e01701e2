/*
 * Connects each holder with the record of its type when a save is applied or made.
 * AutoRegisterSaves must run first: it builds the injectors that TryInjectSaves and GetSave look
 * up, and both throw when none matches. The same pass fills the shared type table, so a record
 * type with an injector is also known there by name.
 */
using System.Text;
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>One <see cref="SaveComponentInjector{T}"/> per record type, in registration order.</summary>
public sealed class SaveInjector : ISaveInjector
{
    private readonly List<ISaveComponentInjector> injectors = new();
    private readonly ILog log;
    private readonly SaveComponentTypes types;
    private readonly IReadOnlyList<Type> candidates;

    /// <param name="candidates">The types to look through for records: the framework's and the game's own types.</param>
    public SaveInjector(ILog log, SaveComponentTypes types, IEnumerable<Type> candidates)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.types = types ?? throw new ArgumentNullException(nameof(types));
        // Copied here, so later changes to the source sequence do not affect registration.
        this.candidates = candidates?.ToList() ?? throw new ArgumentNullException(nameof(candidates));
    }

    public void AutoRegisterSaves()
    {
        var message = new StringBuilder("Register saves:\n");
        foreach (var type in candidates)
        {
            if (!SaveComponentTypes.IsRecordType(type))
            {
                continue;
            }

            // A type listed twice, or a second run, is logged and skipped, which keeps one
            // injector per record type.
            if (injectors.Any(injector => injector.ComponentType == type))
            {
                log.Error(string.Format("trying to add duplicate injector: {0}, ignoring", type));
                continue;
            }

            // The record type is known only at run time, so the generic injector is closed over it
            // and created by reflection, with the log as its constructor argument.
            var injectorType = typeof(SaveComponentInjector<>).MakeGenericType(type);
            injectors.Add((ISaveComponentInjector)Activator.CreateInstance(injectorType, log)!);
            types.Add(type);
            message.AppendFormat("{0} save are successfully registed\n", type);
        }

        log.Info(message.ToString());
    }

    public bool TryInjectSaves(IReadOnlyList<ISaveComponent> saves, ISaveable saveable, DateTime lastSaveTime)
    {
        var injector = InjectorFor(saveable);
        var save = injector.GetSaveToInject(saves);
        if (save is null)
        {
            // A missing record counts as success. An exception from PrepareInitial reaches the
            // caller, whereas TryInject turns one from Deserialize into false.
            saveable.PrepareInitial();
            return true;
        }

        return injector.TryInject(save, saveable, lastSaveTime);
    }

    public ISaveComponent GetSave(ISaveable saveable) =>
        InjectorFor(saveable).ExtractSave(saveable)
        ?? throw new InvalidOperationException(string.Format("Null came from {0}", saveable.GetType()));

    private ISaveComponentInjector InjectorFor(ISaveable saveable)
    {
        // The first match wins: a holder of two record types would use only the one registered
        // earlier.
        foreach (var injector in injectors)
        {
            if (injector.CanWorkWith(saveable))
            {
                return injector;
            }
        }

        throw new InvalidOperationException(string.Format(
            "No save injector found for type {0} - probably, you forget to register type", saveable.GetType()));
    }
}
