namespace Brackenfold.Platform.Net;

/// <summary>
/// Remote calls that arrived before the object they name, kept until it appears. Bounded in number
/// and age, so calls for objects that never come (destroyed on the way, or forged ids) cannot pile up.
/// </summary>
internal sealed class ParkedCalls
{
    public const int PerView = 32;
    public const int Total = 256;
    public const double MaxAgeSeconds = 10;

    private readonly LinkedList<(RpcCall Call, double At)> calls = new();

    public int Count => calls.Count;

    public void Park(RpcCall call, double now)
    {
        Expire(now);
        var forView = 0;
        foreach (var (c, _) in calls)
        {
            if (c.ViewId == call.ViewId)
            {
                forView++;
            }
        }

        if (forView >= PerView)
        {
            return;
        }

        if (calls.Count >= Total)
        {
            calls.RemoveFirst();
        }

        calls.AddLast((call, now));
    }

    /// <summary>The view's calls in the order they arrived, no longer parked.</summary>
    public List<RpcCall> Take(int viewId, double now)
    {
        Expire(now);
        var taken = new List<RpcCall>();
        for (var node = calls.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.Call.ViewId == viewId)
            {
                taken.Add(node.Value.Call);
                calls.Remove(node);
            }
            node = next;
        }
        return taken;
    }

    private void Expire(double now)
    {
        while (calls.First is { } oldest && now - oldest.Value.At > MaxAgeSeconds)
        {
            calls.RemoveFirst();
        }
    }
}
