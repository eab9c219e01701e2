namespace Corvane.Tests.core;

/// <summary>What the test commands report, and the gates that hold the ones named blocking until the test releases them.</summary>
public sealed class Script
{
    private readonly Dictionary<string, Queue<TaskCompletionSource>> gates = new();

    public List<string> Events { get; } = new();

    public HashSet<string> Blocking { get; } = new();

    public Task Wait(string name)
    {
        if (!Blocking.Contains(name))
        {
            return Task.CompletedTask;
        }

        var gate = new TaskCompletionSource();
        if (!gates.TryGetValue(name, out var queue))
        {
            queue = new Queue<TaskCompletionSource>();
            gates.Add(name, queue);
        }

        queue.Enqueue(gate);
        return gate.Task;
    }

    /// <summary>Opens the oldest gate of <paramref name="name"/>.</summary>
    public void Release(string name) => gates[name].Dequeue().SetResult();

    public void Fail(string name, Exception error) => gates[name].Dequeue().SetException(error);
}
