using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brackenfold.Platform.Coverage;

/// <summary>
/// The play coverage of several clients merged: each item's count summed over them, in the order
/// the items were declared. Written as JSON for tools and as a table for people, with what never
/// fired first.
/// </summary>
public sealed class PlayRecord
{
    private readonly Dictionary<PlayItem, long> counts = [];

    public int Clients { get; private set; }

    public IReadOnlyDictionary<PlayItem, long> Counts => counts;

    public IEnumerable<PlayItem> NeverFired => counts.Where(c => c.Value == 0).Select(c => c.Key);

    public long this[PlayItem item] => counts.GetValueOrDefault(item);

    /// <summary>Adds one client's counts.</summary>
    public void Add(PlayCoverage coverage)
    {
        Clients++;
        Sum(coverage.Counts);
    }

    /// <summary>Adds a record of other clients.</summary>
    public void Add(PlayRecord other)
    {
        Clients += other.Clients;
        Sum(other.counts);
    }

    private void Sum(IEnumerable<KeyValuePair<PlayItem, long>> more)
    {
        foreach (var (item, n) in more)
        {
            counts[item] = counts.GetValueOrDefault(item) + n;
        }
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("clients", Clients);
            json.WriteStartArray("neverFired");
            foreach (var item in NeverFired)
            {
                json.WriteStringValue(item.ToString());
            }

            json.WriteEndArray();
            json.WriteStartObject("counts");
            foreach (var group in counts.GroupBy(c => c.Key.Group))
            {
                json.WriteStartObject(group.Key);
                foreach (var (item, n) in group)
                {
                    json.WriteNumber(item.Item, n);
                }

                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>What never fired, then what did and how often, one item a line in aligned columns.</summary>
    public string ToTable()
    {
        var never = NeverFired.ToList();
        var fired = counts.Where(c => c.Value > 0).ToList();
        var groupWidth = Math.Max(5, counts.Keys.Select(k => k.Group.Length).DefaultIfEmpty().Max());
        var itemWidth = Math.Max(4, counts.Keys.Select(k => k.Item.Length).DefaultIfEmpty().Max());
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"play coverage of {Clients} client{(Clients == 1 ? "" : "s")}: {fired.Count} of {counts.Count} items fired");
        text.AppendLine();
        text.AppendLine(c, $"never fired ({never.Count}):");
        foreach (var item in never)
        {
            text.AppendLine(c, $"  {item.Group.PadRight(groupWidth)}  {item.Item}");
        }

        text.AppendLine();
        text.AppendLine(c, $"fired ({fired.Count}):");
        text.AppendLine(c, $"  {"group".PadRight(groupWidth)}  {"item".PadRight(itemWidth)}  {"count",8}");
        foreach (var (item, n) in fired)
        {
            text.AppendLine(c, $"  {item.Group.PadRight(groupWidth)}  {item.Item.PadRight(itemWidth)}  {n,8}");
        }

        return text.ToString();
    }

    /// <summary>
    /// The JSON at <paramref name="path"/> and the table beside it, under the same name ending in
    /// ".txt" (or with ".txt" added when the path ends so already).
    /// </summary>
    public void WriteFiles(string path)
    {
        File.WriteAllText(path, ToJson());
        File.WriteAllText(TablePath(path), ToTable());
    }

    public static string TablePath(string path)
    {
        var table = Path.ChangeExtension(path, ".txt");
        return string.Equals(table, path, StringComparison.Ordinal) ? path + ".txt" : table;
    }
}
