using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

/// <summary>Brings the JSON object of a save from older versions up to <see cref="GoalVersion"/>.</summary>
public interface ISaveVersionConverter
{
    int GoalVersion { get; }

    /// <summary>Whether a save whose header has <paramref name="version"/> needs this converter.</summary>
    bool CanConvert(int version);

    /// <summary>Changes <paramref name="save"/> in place; its header already says <see cref="GoalVersion"/>.</summary>
    void Convert(JObject save);
}
