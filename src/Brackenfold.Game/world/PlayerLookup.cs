using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;

namespace Brackenfold.Game.World;

/// <summary>Finds a player's character among the scene's living characters (tag "Player", layer 10) without making garbage.</summary>
internal static class PlayerLookup
{
    public static c4? ById(ClientContext context, int id)
    {
        if (id == 0)
        {
            return null;
        }

        var tagged = context.Scenes.Tagged(Tags.Player);
        for (var i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.Layer != Layers.Living || !o.ActiveInHierarchy)
            {
                continue;
            }

            if (o.GetComponent<c4>() is { myPV.Owner: { } owner } character && owner.Id == id)
            {
                return character;
            }
        }
        return null;
    }

    /// <summary>The id of the player who plays this character, or 0.</summary>
    public static int IdOf(c4 character) => character.myPV?.Owner?.Id ?? 0;
}
