using System.Runtime.InteropServices;

namespace Brackenfold.Platform.Coverage;

/// <summary>
/// What actually happened in this client's play, counted by item: the game's hooks call
/// <see cref="Count(string, string)"/> where something fires. Off until <see cref="Start"/>, and
/// then a hook is one test of a field; on, a hook is one lookup in a table made at the start, so
/// play allocates nothing for it (an item the start did not declare gets its entry once).
/// </summary>
public sealed class PlayCoverage
{
    /// <summary>The groups the engine itself counts: remote calls by the name of their operation.</summary>
    public const string CallSent = "call sent", CallReceived = "call received";

    /// <summary>Names of small numbers made once, so a numbered hook costs no text.</summary>
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 256).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private Dictionary<PlayItem, long>? counts;

    public bool IsOn => counts is not null;

    /// <summary>Starts counting; every declared item is there from the start, so one that never fires shows as 0.</summary>
    public void Start(IEnumerable<PlayItem> declared)
    {
        counts ??= [];
        foreach (var item in declared)
        {
            counts.TryAdd(item, 0);
        }
    }

    public void Count(string group, string item)
    {
        if (counts is null)
        {
            return;
        }

        CollectionsMarshal.GetValueRefOrAddDefault(counts, new PlayItem(group, item), out _)++;
    }

    /// <summary>A numbered item: a table's entry by its number, a thrown item by its item number.</summary>
    public void Count(string group, int number)
    {
        if (counts is null)
        {
            return;
        }

        Count(group, NumberName(number));
    }

    /// <summary>How often each item fired so far; empty while off.</summary>
    public IReadOnlyDictionary<PlayItem, long> Counts => counts ?? (IReadOnlyDictionary<PlayItem, long>)EmptyCounts;

    private static readonly Dictionary<PlayItem, long> EmptyCounts = [];

    public static string NumberName(int number) =>
        (uint)number < (uint)Numbers.Length ? Numbers[number] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
