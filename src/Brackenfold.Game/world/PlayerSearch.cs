using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The detection volume of a zombie, bear or agent: the first player who comes in becomes its
/// target, on every client. Its own tag says which kind it serves.
/// </summary>
public sealed class PlayerSearch : Behaviour
{
    /// <summary>The character the detection volume serves; the volume's tag names its kind ("Zombi", "BodyGuard", "Bear").</summary>
    public GameObject? thisEnemy;

    /// <summary>A visible player (bears see stealthed ones too) of another team becomes the character's target.</summary>
    public override void OnZoneEnter(Collider other)
    {
        if (!IsPlayerBody(other, out var player) || thisEnemy is null)
        {
            return;
        }

        var id = PlayerLookup.IdOf(player);
        if (id == 0)
        {
            return;
        }

        switch (GameObject.Tag)
        {
            case Tags.BodyGuard when thisEnemy.GetComponent<BodyGuardcs>() is { } guard:
                if (player.Stelth || guard.targetID != 0 || guard.BlueOrRed == player.Team)
                {
                    return;
                }

                if (guard.at || guard.targetobj is not null || guard.nagerare || guard.haneoki || guard.down)
                {
                    return;
                }

                guard.targetID = id;
                guard.Alert();
                break;
            case Tags.Zombi when thisEnemy.GetComponent<zombi>() is { } zombie:
                if (player.Stelth || zombie.targetID != 0 || zombie.at || zombie.nagerare)
                {
                    return;
                }

                if (zombie.targetobj is not null || zombie.haneoki || zombie.down)
                {
                    return;
                }

                zombie.targetID = id;
                zombie.Alert();
                break;
            case Tags.Bear when thisEnemy.GetComponent<Bear>() is { } bear:
                if (bear.team == player.Team || bear.ride || bear.MasterID == id || bear.targetID != 0)
                {
                    return;
                }

                if (bear.at || bear.down || bear.targetobj is not null)
                {
                    return;
                }

                bear.targetID = id;
                bear.Claim(id);
                bear.Alert();
                break;
        }
    }

    /// <summary>The current target leaving the volume is dropped.</summary>
    public override void OnZoneExit(Collider other)
    {
        if (thisEnemy?.GetComponent<Npc>() is { } npc && npc.targetobj == other.GameObject)
        {
            npc.targetID = 0;
        }
    }

    private static bool IsPlayerBody(Collider other, out c4 player)
    {
        player = null!;
        var o = other.GameObject;
        if (o.Layer != Layers.Living || !o.CompareTag(Tags.Player) || o.GetComponent<c4>() is not { } character)
        {
            return false;
        }

        player = character;
        return true;
    }
}
