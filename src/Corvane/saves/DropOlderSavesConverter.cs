using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

/// <summary>Empties every save older than the minimum version, so the game starts from initial records.</summary>
public sealed class DropOlderSavesConverter : ISaveVersionConverter
{
    public DropOlderSavesConverter(int minimumVersion)
    {
        GoalVersion = minimumVersion;
    }

    public int GoalVersion { get; }

    public bool CanConvert(int version) => version < GoalVersion;

    public void Convert(JObject save) => save.RemoveAll();
}
