using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Fallwick.Engine.Determinism;

/// <summary>
/// The fingerprints in a run's report, and the comparison of two reports: a "fingerprint" array of
/// <c>{ "second": 12, "hash": "…", "bodies": "…", "level": "…" }</c>, hashes as 16 hexadecimal digits, beside the
/// run's "seed".
/// </summary>
public static class FingerprintReport
{
    /// <summary>The member of the report that holds the samples.</summary>
    public const string Member = "fingerprint";

    /// <summary>Adds the run's seed and its samples to <paramref name="report"/>.</summary>
    public static void AddTo(JObject report, int seed, StateFingerprint fingerprint)
    {
        report["seed"] = seed;
        var samples = new JArray();
        foreach (var sample in fingerprint.Samples())
        {
            var entry = new JObject { ["second"] = sample.Second, ["hash"] = Hex(sample.Hash) };
            foreach (var (name, hash) in sample.Parts) entry[name] = Hex(hash);
            samples.Add(entry);
        }
        report[Member] = samples;
    }

    /// <summary>
    /// Compares the fingerprints of two reports (their JSON texts). Null when they are the same second for second;
    /// otherwise the first second where they differ, with the parts that differ there.
    /// </summary>
    /// <exception cref="InvalidDataException">A text is not a report with fingerprints.</exception>
    public static FingerprintDifference? Compare(string first, string second)
    {
        var a = Samples(first, "first");
        var b = Samples(second, "second");
        var common = Math.Min(a.Count, b.Count);
        for (var i = 0; i < common; i++)
        {
            var x = a[i];
            var y = b[i];
            if (x.Value<int>("second") != y.Value<int>("second"))
                return new FingerprintDifference(Math.Min(x.Value<int>("second"), y.Value<int>("second")), ["sampling"]);
            if (x.Value<string>("hash") == y.Value<string>("hash")) continue;
            var parts = x.Properties().Select(p => p.Name).Union(y.Properties().Select(p => p.Name))
                .Where(name => name is not ("second" or "hash") && x.Value<string>(name) != y.Value<string>(name))
                .ToList();
            return new FingerprintDifference(x.Value<int>("second"), parts);
        }
        if (a.Count == b.Count) return null;
        var longer = a.Count > b.Count ? a : b;
        return new FingerprintDifference(longer[common].Value<int>("second"), ["length"]);
    }

    private static List<JObject> Samples(string json, string which)
    {
        JToken root;
        try
        {
            root = JToken.Parse(json);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new InvalidDataException($"the {which} report is not JSON ({e.Message})");
        }
        if (root is not JObject report || report[Member] is not JArray samples)
            throw new InvalidDataException($"the {which} report has no \"{Member}\": write it with --report");
        return samples.OfType<JObject>().ToList();
    }

    private static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
