using System.Numerics;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

// Fishing at the water, the catch, eating and campfires. The catch itself comes with the six-second tick.
public sealed partial class c4
{
    /// <summary>The fish a catch drops: it falls, and is picked up like any raw fish.</summary>
    public const int CaughtFish = 200;

    private const float CampfireSeconds = 60f;

    /// <summary>
    /// Whoever walks to the water is still moving when they reach it, so touching it alone would
    /// never start fishing: coming to rest at the water's edge does.
    /// </summary>
    private void RestAtWater()
    {
        if (!Contacts.AtWater || !saoE || fishanim)
        {
            return;
        }

        fish();
        atpow();
    }

    /// <summary>Starts fishing (touching water with a rod while idle).</summary>
    public void fish()
    {
        if (!saoE)
        {
            return;
        }

        axeE = false;
        RefleshAnim();
        myPV!.RPC(nameof(Norifle), RpcTarget.All);
        myPV!.RPC(nameof(FISH), RpcTarget.All);
        EndRifleStance();
        anim?.SetBool("fishing", true);
        fishanim = true;
    }

    /// <summary>Remote call: shows the fishing rod on every copy.</summary>
    [RemoteCall]
    public void FISH()
    {
        Show(FishingRod, true);
        HideAxes();
        Show(rifle, false);
    }

    /// <summary>Remote call: a catch; drops a raw fish 3 m above the fisher on every copy.</summary>
    [RemoteCall]
    public void FishingTrue(Vector3 pos, NetPlayer sender)
    {
        if (NageFish is null)
        {
            return;
        }

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var caught = Context.Scenes.Instantiate(NageFish, pos + Vector3.UnitY * 3f, rotation);
        if (IsLocal)
        {
            Context.Coverage.Count(Played.Thrown, "200 caught fish");
        }

        if (caught.GetComponent<Ball>() is { } ball)
        {
            ball.Attacker = sender;
            ball.ItemNo = CaughtFish;
        }
    }

    /// <summary>Cooked-fish button (relay foodf): eats one, +80 satiety and +55 warmth.</summary>
    public void fisheating()
    {
        if (foodfishNo <= 0)
        {
            return;
        }

        Context.Coverage.Count(Played.Action, "ate fish");
        foodfishNo -= 1;
        hungry += 80;
        hot += 55;
        SetChildText(foodfish, foodfishNo);
        slidernow();
    }

    /// <summary>Fruit button (relay mi, or a short tap on the counter): eats one, +12 satiety below 200.</summary>
    public void mieating()
    {
        if (mi <= 0)
        {
            return;
        }

        if (hungry >= 200)
        {
            Refused("お腹がいっぱいです");
            return;
        }
        Context.Coverage.Count(Played.Action, "ate fruit");
        mi -= 1;
        hungry += 12;
        slidernow();
    }

    /// <summary>Campfire button (relay hif): places a campfire from a kit.</summary>
    public void takibiDasu()
    {
        if (hi <= 0)
        {
            return;
        }

        Context.Coverage.Count(Played.Action, "campfire lit");
        hi -= 1;
        myPV!.RPC(nameof(takibi), RpcTarget.All, Transform.Position);
        SetChildText(kiI, ki);
        slidernow();
    }

    /// <summary>Remote call: places a campfire for 60 s on every copy.</summary>
    [RemoteCall]
    public void takibi(Vector3 pos)
    {
        if (takibiPrefab is null)
        {
            return;
        }

        var fire = Context.Scenes.Instantiate(takibiPrefab, pos, Quaternion.Identity);
        Context.Scenes.Destroy(fire, CampfireSeconds);
    }
}
