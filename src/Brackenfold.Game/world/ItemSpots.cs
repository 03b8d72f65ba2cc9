using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.World;

/// <summary>One place where a pick-up lies: what lies there, and how long it takes to come back once taken.</summary>
public sealed record ItemSpot(Template Item, Vector3 At, float RespawnSeconds);

/// <summary>
/// The pick-ups of the match scene (grenades tagged "ball", bullets and potions tagged "rifle"),
/// the same for everyone: whoever walks over one takes it on his own client, as the character's
/// contacts say, and tells the room, so it is gone for everybody and comes back at its spot for
/// everybody at the same moment. The master's stream tells a player who joins later which ones
/// are away and for how long.
/// </summary>
public sealed class ItemSpots : Behaviour
{
    /// <summary>How fast a pick-up turns on its spot, in degrees per second, so it catches the eye.</summary>
    private const float Turn = 90f;

    /// <summary>The spots' network identity; the master streams which ones are away.</summary>
    public SyncView? myPV;
    /// <summary>Every spot of the scene, in an order every client shares.</summary>
    public IReadOnlyList<ItemSpot> Spots = [];

    private GameObject?[] lying = [];
    private Transform?[] looks = [];

    /// <summary>When each spot's pick-up comes back, on this client's clock; until then it lies elsewhere or nowhere.</summary>
    private double[] backAt = [];

    private int takes;
    private readonly QuietState<int> state = new();

    /// <summary>How far from a spot a taker's copy may stand: the pick-up's reach, with the lag between two clients' views.</summary>
    private const float TakerReach = 12f;

    /// <summary>
    /// Any player may say he took a pick-up; a client believes it only of a spot that exists and
    /// a player whose character stands by it on its own copy.
    /// </summary>
    public static void CheckTakes(ClientContext context) =>
        context.Net.CheckCalls(nameof(taken), (view, args, taker) =>
            view.GetComponent<ItemSpots>() is { } spots && args is [int spot, float] && spot >= 0 && spot < spots.Spots.Count
            && PlayerLookup.ById(context, taker.Id) is { } character
            && Vector3.Distance(character.Transform.Position, spots.Spots[spot].At) <= TakerReach);

    /// <summary>The pick-up lying at a spot now, or null while it is away.</summary>
    public GameObject? Lying(int spot) => lying[spot] is { IsDestroyed: false } o ? o : null;

    /// <summary>Lays a pick-up on every spot.</summary>
    public override void OnCreate()
    {
        lying = new GameObject?[Spots.Count];
        looks = new Transform?[Spots.Count];
        backAt = new double[Spots.Count];
        for (var i = 0; i < Spots.Count; i++)
        {
            Lay(i);
        }
    }

    /// <summary>Tells the room of a pick-up this client took, lays returned ones and turns the looks.</summary>
    public override void OnFrame()
    {
        var now = Context.Time.Time;
        var turn = Rotations.Euler(0f, (float)(now * Turn % 360.0), 0f);
        for (var i = 0; i < Spots.Count; i++)
        {
            if (lying[i] is { IsDestroyed: true })
            {
                // Nothing but this client's own character takes a pick-up from its copy of the spot.
                lying[i] = null;
                if (now >= backAt[i])
                {
                    myPV?.RPC(nameof(taken), RpcTarget.All, i, Spots[i].RespawnSeconds);
                }
            }
            if (lying[i] is null && now >= backAt[i])
            {
                Lay(i);
            }

            if (lying[i] is not null && looks[i] is { } look)
            {
                look.LocalRotation = turn;
            }
        }
    }

    /// <summary>Someone took the pick-up of a spot: it goes here too and comes back after the given time, at most its own.</summary>
    [RemoteCall]
    public void taken(int spot, float seconds)
    {
        if (spot < 0 || spot >= Spots.Count)
        {
            return;
        }

        Away(spot, seconds);
    }

    /// <summary>
    /// News of a take that this spot already counts with (a second taker's call, the master's
    /// stream, each a little late) changes nothing; only a later return moves it.
    /// </summary>
    private const double Slack = 1.0;

    private void Away(int spot, float seconds)
    {
        var back = Context.Time.Time + Math.Clamp(seconds, 0f, Spots[spot].RespawnSeconds);
        if (back <= backAt[spot] + Slack)
        {
            return;
        }

        backAt[spot] = back;
        takes++;
        if (Lying(spot) is { } o)
        {
            Context.Scenes.Destroy(o);
        }

        lying[spot] = null;
    }

    private void Lay(int spot)
    {
        var s = Spots[spot];
        var o = Context.Scenes.Instantiate(s.Item, s.At, Quaternion.Identity, GameObject);
        // A potion is known by its name, not its tag: the copy keeps the template's.
        o.Name = s.Item.Name;
        lying[spot] = o;
        looks[spot] = o.RequireChild(PickUpTemplates.Look, nameof(ItemSpots))?.Transform;
    }

    /// <summary>A newcomer gets the spots' state in full.</summary>
    public override void OnPeerJoined(NetPlayer player) => state.Resend();

    /// <summary>How long each spot stays empty, in spot order; the master writes it when a pick-up goes and now and then.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        var now = Context.Time.Time;
        if (stream.IsWriting)
        {
            if (!state.Due(Context, takes))
            {
                return;
            }

            for (var i = 0; i < Spots.Count; i++)
            {
                stream.Write((float)Math.Max(0.0, backAt[i] - now));
            }

            return;
        }
        // A stream older than a take must not bring a pick-up back early: it can only send one away.
        for (var i = 0; i < Spots.Count && i < stream.Count; i++)
        {
            if (stream.ReadFloat() is var away && away > 0f)
            {
                Away(i, away);
            }
        }
    }
}
