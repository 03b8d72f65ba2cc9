/*
 * Reads a metrics scrape line by line into samples and rejects text that breaks the format's
 * rules. Parse matches each line against one of two generated regexes, records declared types, and
 * uses FamilyOf to fold suffixed names into their family so that it can check grouping. Histogram
 * checks wait until the loop ends, because they need the family's complete set of samples. Tests
 * then query the returned list through the Value extension, which CheckHistogram also uses.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackenfold.Testing;

/// <summary>One sample of a scrape: a metric name, its labels, its value.</summary>
public sealed record PrometheusSample(string Name, IReadOnlyDictionary<string, string> Labels, double Value);

/// <summary>
/// A strict reader of the Prometheus text exposition format (version 0.0.4), as a scraper reads
/// it: every line well formed, a family's TYPE before its samples and its samples together,
/// histograms with cumulative buckets ending in +Inf equal to their count. Throws
/// <see cref="FormatException"/> naming the line that breaks a rule.
/// </summary>
public static partial class PrometheusText
{
    public static IReadOnlyList<PrometheusSample> Parse(string text)
    {
        var samples = new List<PrometheusSample>();
        var types = new Dictionary<string, string>(StringComparer.Ordinal);
        var finished = new HashSet<string>(StringComparer.Ordinal);
        // The family of the latest sample; it moves into finished once a sample of another family
        // appears.
        string? current = null;
        var lines = text.Split('\n');
        // Text ending in a line feed splits into a last element that is empty, which the loop
        // below leaves out. Empty input passes too and gives no samples.
        if (lines[^1].Length != 0)
        {
            throw new FormatException("the exposition does not end with a line feed");
        }
        for (var n = 0; n < lines.Length - 1; n++)
        {
            var line = lines[n];
            string Where() => $"line {n + 1} '{line}'";
            if (line.Length == 0)
            {
                continue;
            }
            if (line.StartsWith('#'))
            {
                // A # line that does not match is passed over as a comment, and HELP lines match
                // but are not checked further.
                if (MetaLine().Match(line) is { Success: true } meta)
                {
                    var typed = meta.Groups[2].Value;
                    if (meta.Groups[1].Value == "TYPE")
                    {
                        // The prefix test is needed because samples such as x_sum keep their full
                        // name when x has no type yet. TryAdd runs only if no earlier sample was
                        // found, and fails on a second TYPE.
                        if (samples.Exists(s => s.Name == typed || s.Name.StartsWith(typed + "_", StringComparison.Ordinal)) || !types.TryAdd(typed, meta.Groups[3].Value))
                        {
                            throw new FormatException($"a TYPE for {typed} after its samples, or a second one: {Where()}");
                        }
                        if (meta.Groups[3].Value is not ("counter" or "gauge" or "histogram" or "summary" or "untyped"))
                        {
                            throw new FormatException($"unknown type: {Where()}");
                        }
                    }
                }
                continue;
            }
            var m = SampleLine().Match(line);
            if (!m.Success)
            {
                throw new FormatException($"not a sample: {Where()}");
            }
            var name = m.Groups["name"].Value;
            var labels = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (Capture pair in m.Groups["label"].Captures)
            {
                var eq = pair.Value.IndexOf('=', StringComparison.Ordinal);
                // Skips the equals sign and opening quote and drops the closing quote: in
                // le="0.5", eq is 2, so the slice starts at 4 and yields 0.5.
                var value = pair.Value[(eq + 2)..^1].Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal);
                if (!labels.TryAdd(pair.Value[..eq], value))
                {
                    throw new FormatException($"a label twice: {Where()}");
                }
            }
            var family = FamilyOf(name, types);
            // For families a, b, a, the second sample puts a into finished, so the third one
            // throws.
            if (family != current)
            {
                if (current is not null)
                {
                    finished.Add(current);
                }
                if (finished.Contains(family))
                {
                    throw new FormatException($"the samples of {family} are not together: {Where()}");
                }
                current = family;
            }
            samples.Add(new PrometheusSample(name, labels, Number(m.Groups["value"].Value, Where)));
        }
        foreach (var (family, type) in types.Where(t => t.Value == "histogram"))
        {
            CheckHistogram(family, samples);
        }
        return samples;
    }

    /// <summary>The value of the one sample of that name whose labels include <paramref name="labels"/>.</summary>
    public static double Value(this IReadOnlyList<PrometheusSample> samples, string name, params (string Name, string Value)[] labels) =>
        samples.Single(s => s.Name == name && labels.All(l => s.Labels.TryGetValue(l.Name, out var v) && v == l.Value)).Value;

    private static string FamilyOf(string name, Dictionary<string, string> types)
    {
        foreach (var suffix in new[] { "_bucket", "_sum", "_count" })
        {
            // The suffix is cut only if the shorter name has a fitting type: x_count belongs to x
            // when x is a histogram, but stays x_count when x is a gauge or undeclared.
            if (name.EndsWith(suffix, StringComparison.Ordinal) && types.GetValueOrDefault(name[..^suffix.Length]) is "histogram" or "summary")
            {
                return name[..^suffix.Length];
            }
        }
        return name;
    }

    private static void CheckHistogram(string family, List<PrometheusSample> samples)
    {
        var buckets = samples.Where(s => s.Name == family + "_bucket").ToList();
        var count = samples.Value(family + "_count");
        var bounds = buckets.Select(b => Number(b.Labels["le"], () => family)).ToList();
        // The empty check must come first, since the index from the end would throw on an empty
        // list.
        if (buckets.Count == 0 || !double.IsPositiveInfinity(bounds[^1]) || buckets[^1].Value != count)
        {
            throw new FormatException($"{family}: the buckets do not end in +Inf holding the count");
        }
        for (var i = 1; i < buckets.Count; i++)
        {
            // Bounds must rise strictly, while cumulative counts may stay level: 2, 2, 5 passes
            // and 2, 1, 5 throws.
            if (bounds[i] <= bounds[i - 1] || buckets[i].Value < buckets[i - 1].Value)
            {
                throw new FormatException($"{family}: bucket le={buckets[i].Labels["le"]} is not above the one before it");
            }
        }
        // The value is discarded; the lookup is made because Single throws unless there is exactly
        // one _sum sample.
        _ = samples.Value(family + "_sum");
    }

    /// <summary>
    /// Takes the location as a delegate so that its text is built only on failure. The invariant
    /// culture keeps the point as decimal separator on any machine.
    /// </summary>
    private static double Number(string text, Func<string> where) => text switch
    {
        "+Inf" => double.PositiveInfinity,
        "-Inf" => double.NegativeInfinity,
        "NaN" => double.NaN,
        _ when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) => v,
        _ => throw new FormatException($"not a number: {where()}"),
    };

    /// <summary>
    /// The third group is optional, so a TYPE line without a type still matches and is then refused
    /// as an unknown type.
    /// </summary>
    [GeneratedRegex(@"^# (HELP|TYPE) ([a-zA-Z_:][a-zA-Z0-9_:]*)(?: (.*))?$")]
    private static partial Regex MetaLine();

    /// <summary>
    /// Both label groups share one name, so their captures collect in a single list in line order.
    /// Empty braces and a trailing comma are accepted, and an optional integer timestamp is matched
    /// but not kept. The value is any run of non-blank characters, leaving Number to judge it.
    /// </summary>
    [GeneratedRegex("""^(?<name>[a-zA-Z_:][a-zA-Z0-9_:]*)(?:\{(?:(?<label>[a-zA-Z_][a-zA-Z0-9_]*="(?:[^"\\\n]|\\[\\"n])*")(?:,(?<label>[a-zA-Z_][a-zA-Z0-9_]*="(?:[^"\\\n]|\\[\\"n])*"))*,?)?\})? (?<value>\S+)(?: -?\d+)?$""")]
    private static partial Regex SampleLine();
}
