using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>What a figure wears beyond its colours: a guard's cap and belt, the boss's suit and tie.</summary>
internal enum Outfit
{ Plain, Guard, Boss }

/// <summary>
/// How a figure is dressed, from what it is in the game: a player's jacket in the team's colour
/// (red or blue, readable across the field), a guard's uniform, the boss's suit, a tamed bear's
/// collar in its team's colour.
/// </summary>
internal readonly record struct FigureDress(Color? Team, Outfit Outfit)
{
    public static readonly Color Red = new(0.86f, 0.2f, 0.18f), Blue = new(0.2f, 0.38f, 0.92f);

    public static FigureDress Of(Figure f)
    {
        var o = f.GameObject;
        if (o.GetComponent<c4>() is { } player)
        {
            return new FigureDress(TeamColour(player.Team), Outfit.Plain);
        }

        if (o.GetComponent<BodyGuardcs>() is { } agent)
        {
            return new FigureDress(null, agent.BlueOrRed == BodyGuardcs.Boss ? Outfit.Boss : Outfit.Guard);
        }

        if (o.GetComponent<Bear>() is { } bear)
        {
            return new FigureDress(TeamColour(bear.team), Outfit.Plain);
        }

        return default;
    }

    private static Color? TeamColour(int team) => team switch { 0 => Red, 1 => Blue, _ => null };
}
