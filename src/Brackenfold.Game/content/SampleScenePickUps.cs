using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;

namespace Brackenfold.Game.Content;

/// <summary>
/// Where the match scene's pick-ups lie: a few in each team's camp and in the town, where a
/// player comes back to, and more spread over the wild area where the fighting is. A box of
/// bullets comes back 30 s after it was taken, a grenade after 60 s and a potion, the rarest,
/// after 120 s, always at its own spot.
/// </summary>
public static class SampleScenePickUps
{
    /// <summary>Seconds before a taken box of bullets lies at its spot again.</summary>
    public const float BulletsReturn = 30f;
    /// <summary>Seconds before a taken grenade lies at its spot again.</summary>
    public const float GrenadeReturn = 60f;
    /// <summary>Seconds before a taken potion lies at its spot again.</summary>
    public const float PotionReturn = 120f;

    /// <summary>
    /// Around a camp's middle, inside its ring of tents and its guards, clear of where its players
    /// appear; the bullets in sight ahead of a player who has just come into the world.
    /// </summary>
    private static readonly (string Item, Vector2 Offset)[] Camp =
    [
        (PickUpTemplates.Bullets, new(3.5f, 6f)), (PickUpTemplates.Grenade, new(-5f, -6f)), (PickUpTemplates.Potion, new(-7f, 3f)),
    ];

    /// <summary>About the town square, clear of the exit, the trader, the well and the garden bushes.</summary>
    private static readonly (string Item, Vector2 Offset)[] Town =
    [
        (PickUpTemplates.Bullets, new(-8f, -6f)), (PickUpTemplates.Bullets, new(18f, -2f)),
        (PickUpTemplates.Grenade, new(0f, 12f)), (PickUpTemplates.Potion, new(-20f, -6f)),
    ];

    private const int WildBullets = 6, WildGrenades = 3, WildPotions = 2;

    /// <summary>Creates the room's pick-up spots (the networked ItemSpots) in the camps, the town and the wild.</summary>
    public static void Build(ClientContext context)
    {
        var spots = new List<ItemSpot>();
        foreach (var camp in new[] { MapTerrain.RedBase, MapTerrain.BlueBase })
        {
            foreach (var (item, offset) in Camp)
            {
                spots.Add(Spot(context, item, camp.X + offset.X, camp.Z + offset.Y));
            }
        }

        foreach (var (item, offset) in Town)
        {
            spots.Add(Spot(context, item, MapTerrain.TownSquare.X + offset.X, MapTerrain.TownSquare.Y + offset.Y));
        }

        foreach (var at in SampleSceneNpcs.Wild(WildBullets, 0.21f))
        {
            spots.Add(Spot(context, PickUpTemplates.Bullets, at.X, at.Z));
        }

        foreach (var at in SampleSceneNpcs.Wild(WildGrenades, 0.47f))
        {
            spots.Add(Spot(context, PickUpTemplates.Grenade, at.X, at.Z));
        }

        foreach (var at in SampleSceneNpcs.Wild(WildPotions, 0.83f))
        {
            spots.Add(Spot(context, PickUpTemplates.Potion, at.X, at.Z));
        }

        var holder = context.Scenes.CreateObject("ItemSpots");
        var view = holder.AddComponent<SyncView>();
        holder.AddComponent(new ItemSpots { myPV = view, Spots = spots });
    }

    private static ItemSpot Spot(ClientContext context, string item, float x, float z)
    {
        var template = context.Scenes.Template(item);
        var back = item switch
        {
            PickUpTemplates.Grenade => GrenadeReturn,
            PickUpTemplates.Potion => PotionReturn,
            _ => BulletsReturn,
        };
        return new ItemSpot(template, new Vector3(x, MapTerrain.Height(x, z), z), back);
    }
}
