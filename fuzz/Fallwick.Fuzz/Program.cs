using SharpFuzz;

namespace Fallwick.Fuzz;

/// <summary>
/// Runs one harness under afl-fuzz (<c>dotnet Fallwick.Fuzz.dll NAME</c>, see fuzz/run.sh), or feeds it files without
/// the fuzzer (<c>dotnet Fallwick.Fuzz.dll NAME FILE…</c>), which is how a finding is replayed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0 || (args[0] != "list" && Harnesses.Find(args[0]) is null))
        {
            Console.Error.WriteLine("Usage: Fallwick.Fuzz NAME [FILE...] | list. Harnesses: " + string.Join(", ", Harnesses.All.Select(h => h.Name)));
            return 2;
        }
        if (args[0] == "list")
        {
            foreach (var harness in Harnesses.All)
                Console.WriteLine($"{harness.Name}\t{string.Join(' ', harness.Seeds)}\t{harness.Description}");
            return 0;
        }
        var chosen = Harnesses.Find(args[0])!;
        if (args.Length > 1)
        {
            foreach (var file in args.Skip(1)) chosen.Read(File.ReadAllBytes(file));
            return 0;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            chosen.Read(memory.ToArray());
        });
        return 0;
    }
}
