/*
 * Builds the report text from each bot's counters, in the invariant culture so that numbers read
 * the same under any locale. BotRun.Run prints one Line per bot and then one Total over them all,
 * once the threads stepping the bots have joined.
 */
using System.Globalization;

namespace Brackenfold.Headless.Bots;

/// <summary>The lines a bots run ends with: one per bot, then the totals, each naming every kind of thing the bots did.</summary>
internal static class BotSummary
{
    /// <summary>
    /// A bot that reached a match but has a null Left gets "did not get out"; leaving through the
    /// map menu adds nothing, and another way is spelled out after "went".
    /// </summary>
    public static string Line(Bot bot) => string.Create(CultureInfo.InvariantCulture,
        $"{bot.Name} {bot.Behaviour.ToString().ToLowerInvariant()}: {(bot.ReachedMatch ? $"room {bot.Room}" : "never in a match")}{Matches(bot)}, in match {bot.SecondsInMatch:0.0} s, walked {bot.Walked:0.0} m, HUD presses {bot.Presses}{bot.Tally.Text()}, errors {bot.Log.Faults}{(bot.ReachedMatch && bot.Left is null ? ", did not get out" : bot.Left is { } how && how != "through the map menu" ? ", went " + how : "")}");

    private static string Matches(Bot bot) => string.Create(CultureInfo.InvariantCulture,
        $"{(bot.Matches > 1 ? $" ({bot.Matches} matches)" : "")}{(bot.TurnedAway > 0 ? $", turned away {bot.TurnedAway}" : "")}");

    public static string Total(IReadOnlyList<Bot> bots)
    {
        // Head counts per room, in order of first appearance: four bots in one room and three in
        // another give "4 + 3".
        var rooms = bots.Where(b => b.ReachedMatch).GroupBy(b => b.Room).Select(g => g.Count().ToString(CultureInfo.InvariantCulture));
        var left = bots.Where(b => b.Left is not null).ToList();
        var ways = left.GroupBy(b => b.Left!).OrderByDescending(g => g.Count()).Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Count()} {g.Key}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"total: {bots.Count} bots, {bots.Count(b => b.ReachedMatch)} reached the match (rooms of {string.Join(" + ", rooms)}), {left.Count} got out ({string.Join(", ", ways)}), matches {bots.Sum(b => b.Matches)}, turned away {bots.Sum(b => b.TurnedAway)}, in match {bots.Sum(b => b.SecondsInMatch):0.0} s, walked {bots.Sum(b => b.Walked):0.0} m, HUD presses {bots.Sum(b => b.Presses)}{BotTally.Total(bots.Select(b => b.Tally))}, errors {bots.Sum(b => b.Log.Faults)}");
    }
}
