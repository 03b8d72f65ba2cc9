/*
 * Builds the closing report as plain strings; BotRun prints one Line per bot, then Total over the
 * same list. Both only read the bots' counters, so they run after the bot threads have been
 * joined, when the numbers no longer move.
 */
using System.Globalization;

namespace Brackenfold.Headless.Bots;

/// <summary>The lines a bots run ends with: one per bot, then the totals.</summary>
internal static class BotSummary
{
    /// <summary>
    /// Skills, blows and rides show only above zero; the missed menu exit shows only for a bot that
    /// reached a match.
    /// </summary>
    public static string Line(Bot bot) => string.Create(CultureInfo.InvariantCulture,
        $"{bot.Name} {bot.Behaviour.ToString().ToLowerInvariant()}: {(bot.ReachedMatch ? $"room {bot.Room}" : "never in a match")}, in match {bot.SecondsInMatch:0.0} s, walked {bot.Walked:0.0} m, HUD presses {bot.Presses}{(bot.SkillPresses > 0 ? $", skills used {bot.SkillPresses}" : "")}{(bot.CharacterBlows > 0 ? $", blows at characters {bot.CharacterBlows}" : "")}{(bot.Rides > 0 ? $", rides {bot.Rides}" : "")}, gathered {bot.Gathered}, crafted {bot.Crafted}, errors {bot.Log.Faults}{(bot.ReachedMatch && !bot.LeftThroughMenu ? ", did not leave through the map menu" : "")}");

    public static string Total(IReadOnlyList<Bot> bots)
    {
        // Re-entering a match overwrites Room, so a bot counts once, under its latest room; three
        // bots in one and two in another give "3 + 2".
        var rooms = bots.Where(b => b.ReachedMatch).GroupBy(b => b.Room).Select(g => g.Count().ToString(CultureInfo.InvariantCulture));
        // Sums are rounded only here: two bots at 0.04 m each print 0.0, yet total 0.1.
        return string.Create(CultureInfo.InvariantCulture,
            $"total: {bots.Count} bots, {bots.Count(b => b.ReachedMatch)} reached the match (rooms of {string.Join(" + ", rooms)}), {bots.Count(b => b.LeftThroughMenu)} left through the map menu, in match {bots.Sum(b => b.SecondsInMatch):0.0} s, walked {bots.Sum(b => b.Walked):0.0} m, HUD presses {bots.Sum(b => b.Presses)}, gathered {bots.Sum(b => b.Gathered)}, crafted {bots.Sum(b => b.Crafted)}, errors {bots.Sum(b => b.Log.Faults)}");
    }
}
