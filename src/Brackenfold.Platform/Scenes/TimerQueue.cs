namespace Brackenfold.Platform.Scenes;

/// <summary>
/// Delayed work of one client: <c>CallLater</c> operations and delayed destruction. Everything
/// runs on the main thread in the frame's timer phase, in due order, then in scheduling order.
/// </summary>
public sealed class TimerQueue
{
    private readonly ClientContext context;
    private readonly PriorityQueue<Entry, (double Due, long Seq)> queue = new();
    private long seq;

    internal TimerQueue(ClientContext context) => this.context = context;

    public int Count => queue.Count;

    public void CallLater(Behaviour target, string operation, float seconds)
    {
        // Resolve now so a misspelt name fails where it was written, not seconds later.
        var op = Operations.For(target.GetType()).Resolve(operation, 0);
        Add(new Entry(target, op, null), seconds);
    }

    public void DestroyLater(GameObject target, float seconds) => Add(new Entry(null, null, target), seconds);

    public void Cancel(Behaviour target, string operation)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Target == target && entry.Operation?.Name == operation)
            {
                entry.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour target, string operation)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (!entry.Cancelled && entry.Target == target && entry.Operation?.Name == operation)
            {
                return true;
            }
        }

        return false;
    }

    private void Add(Entry entry, float seconds) =>
        queue.Enqueue(entry, (context.Time.Time + Math.Max(0f, seconds), seq++));

    /// <summary>Runs what is due by now. Work scheduled while running waits for a later frame.</summary>
    internal void RunDue(double now)
    {
        var cutoff = seq;
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now && key.Seq < cutoff)
        {
            queue.Dequeue();
            if (entry.Cancelled)
            {
                continue;
            }

            if (entry.Victim is { IsDestroyed: false } victim)
            {
                context.Scenes.Destroy(victim);
            }
            else if (entry.Target is { IsDestroyed: false } target)
            {
                try { entry.Operation!.Invoke(target, []); }
                catch (Exception e) { context.Report(e, $"CallLater {target.GetType().Name}.{entry.Operation!.Name}"); }
            }
        }
    }

    internal void Clear() => queue.Clear();

    private sealed class Entry(Behaviour? target, Operation? operation, GameObject? victim)
    {
        public Behaviour? Target { get; } = target;
        public Operation? Operation { get; } = operation;
        public GameObject? Victim { get; } = victim;
        public bool Cancelled { get; set; }
    }
}
