/*
 * Upgrades the JSON of an old save step by step. AddConverter keeps the converters sorted by goal
 * version, and ConvertToLatest walks them once in that order, changing the save in place, so each
 * step sees the result of the one before.
 */
using Fallwick.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

public sealed class SaveConverter : ISaveConverter
{
    private readonly List<ISaveVersionConverter> converters = new();
    private readonly ILog log;

    public SaveConverter(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void AddConverter(ISaveVersionConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        // Inserted after every converter of the same or a lower goal, so equal goals keep their order.
        var at = converters.FindIndex(existing => existing.GoalVersion > converter.GoalVersion);
        // With goals 2, 5 and 5 present, a new 3 goes to index 1; a new 5 finds no higher goal
        // (-1) and goes last.
        converters.Insert(at < 0 ? converters.Count : at, converter);
    }

    public JObject ConvertToLatest(JObject save)
    {
        ArgumentNullException.ThrowIfNull(save);
        foreach (var converter in converters)
        {
            // The version is read again for each converter: after a step to 2, the next one is
            // asked about 2. If a step removes the header, the remaining converters are skipped.
            if (save["header"] is not JObject header || !TryGetVersion(header, out var version) || !converter.CanConvert(version))
            {
                continue;
            }

            log.Info(string.Format(
                "Using <color=yellow>{0}</color> to convert save into <color=green>{1}</color> version",
                converter.GetType().Name, converter.GoalVersion));
            // Stamped before Convert runs, so the save already carries the new version even if
            // Convert throws.
            header["serializationVersion"] = converter.GoalVersion;
            converter.Convert(save);
        }

        return save;
    }

    // Integers come as long from text and BSON alike; a value outside int (or a BigInteger) is no version.
    private static bool TryGetVersion(JObject header, out int version)
    {
        switch (header["serializationVersion"] is JValue { Type: JTokenType.Integer } value ? value.Value : null)
        {
            case int small:
                version = small;
                return true;
            // Without the range check the cast would wrap: 4294967297 would pass as version 1.
            case long large when large is >= int.MinValue and <= int.MaxValue:
                version = (int)large;
                return true;
            default:
                version = 0;
                return false;
        }
    }
}
