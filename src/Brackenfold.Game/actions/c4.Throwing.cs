using System.Numerics;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.World;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// Throwing: a stance (the grenade button, or a long press on an item counter), then a touch
// where the thing should go. One call tells every client to make the thrown object.
public sealed partial class c4
{
    private const float ThrowReach = 70f;

    private static readonly Color Chosen = new(0.5f, 1f, 0.5f);

    /// <summary>Grenade button (relay BallNageru): enters the grenade stance, or cancels a stance.</summary>
    public void BallKamaeMotion()
    {
        if (!IsLocal)
        {
            return;
        }

        if (run || sit || swim || ball || ballkamae || ItemBomb <= 0)
        {
            CancelThrow();
            return;
        }
        NageruChoiceNo = 0;
        BallNageruCount = 0;
        myPV!.RPC(nameof(Norifle), RpcTarget.All);
        myPV.RPC(nameof(FISHEXIT), RpcTarget.All);
        myPV.RPC(nameof(AXEfalse), RpcTarget.All);
        EndRifleStance();
        axeE = false;
        RefleshAnim();
        EnterStance();
    }

    /// <summary>Release on the fruit counter (relay pointerupMI): short tap eats, long press chooses it for a throw.</summary>
    public void PointerUpMi() => PointerUp(1);
    /// <summary>Release on the wood counter (relay pointerupKI): chooses wood for a throw.</summary>
    public void PointerUpKi() => PointerUp(2);
    /// <summary>Release on the raw-fish counter (relay pointerupFish): chooses a fish for a throw.</summary>
    public void PointerUpFish() => PointerUp(3);
    /// <summary>Release on the rock counter (relay pointerupRock): chooses rock for a throw.</summary>
    public void PointerUpRock() => PointerUp(4);
    /// <summary>Release on the iron counter (relay pointerupTetu): chooses iron for a throw.</summary>
    public void PointerUpTetu() => PointerUp(5);
    /// <summary>Release on the amethyst counter (relay pointerupAme): short tap uses it, long press chooses it for a throw.</summary>
    public void PointerUpAme() => PointerUp(6);
    /// <summary>Release on the bear counter (relay pointerupBear): chooses a bear for a throw.</summary>
    public void PointerUpBear() => PointerUp(7);

    /// <summary>The release of a press on an item counter: a second press cancels, a tap uses, a long press chooses.</summary>
    private void PointerUp(int item)
    {
        if (!IsLocal)
        {
            return;
        }

        if (NageruChoiceNo > 0)
        {
            CancelThrow();
            return;
        }
        var held = Throwing.LongPressed;
        switch (item)
        {
            case 1 when !held:
                mieating();
                return;
            case 1:
                Show(MiNa, true);
                break;
            case 6 when !held:
                amesuteru();
                return;
            case 2 or 3 or 5 or 7 when !wait || Ride:
            case 4 when !wait:
                return;
        }
        NageruChoiceNo = item;
        if (Counter(item)?.GetComponent<Image>() is { } image)
        {
            image.Color = Chosen;
        }

        MiKamaeMotion();
    }

    /// <summary>Material throw stance for the chosen item (relay minageru).</summary>
    public void MiKamaeMotion()
    {
        if (!IsLocal)
        {
            return;
        }

        if (run || sit || swim || ball || ballkamae || Pack.Carried(NageruChoiceNo) < 1)
        {
            CancelThrow();
            return;
        }
        BallNageruCount = 0;
        if (gun)
        {
            myPV!.RPC(nameof(Norifle), RpcTarget.All);
            EndRifleStance();
        }
        if (fishanim)
        {
            myPV!.RPC(nameof(FISHEXIT), RpcTarget.All);
        }

        if (axeE)
        {
            myPV!.RPC(nameof(AXEfalse), RpcTarget.All);
        }

        axeE = false;
        myPV!.RPC(nameof(nagenage), RpcTarget.All, NageruChoiceNo);
        RefleshAnim();
        EnterStance();
    }

    private void EnterStance()
    {
        Show(NameText, false);
        anim?.SetBool("ballkamae", true);
        ballkamae = true;
    }

    private void CancelThrow()
    {
        RefleshAnim();
        Show(NameText, true);
        RefleshUIColor();
    }

    private GameObject? Counter(int item) => item switch
    {
        1 => miI,
        2 => kiI,
        3 => namafish,
        4 => rockI,
        5 => tetuI,
        6 => ameI,
        7 => BearBT,
        _ => null,
    };

    /// <summary>
    /// In the stance each frame: after a short wait, a fresh touch above the HUD row throws at it.
    /// A touch on a HUD control belongs to that control wherever it sits (the menu, a skill, a
    /// craft offer): it never throws as well.
    /// </summary>
    partial void ThrowRelease(ref bool frameEnds)
    {
        if (!Throwing.HoldStance() || ball || FreshTouch() is not { } touch)
        {
            return;
        }

        if (touch.Y <= Context.Screen.Height / 3f || cam is null || rb is null)
        {
            return;
        }

        if (eventSystem?.IsPointerOverUI(touch) == true)
        {
            return;
        }

        if (Stelth)
        {
            EndStealth();
        }

        myPV!.RPC(nameof(AXEfalse), RpcTarget.All);
        Show(NameText, true);

        ra = cam.ScreenPointToRay(touch);
        myPV.RPC(nameof(ballnageru), RpcTarget.All, NageruChoiceNo, ra.Direction, rb.Position);

        RefleshAnim();
        RefleshUIColor();
        // Nothing within reach (the sky): face along the throw rather than towards the map's origin.
        if (Context.Physics.Raycast(ra.Origin, ra.Direction, out var hit, ThrowReach))
        {
            FaceYaw(hit.Point - Transform.Position);
        }
        else
        {
            FaceYaw(ra.Direction);
        }

        ball = true;
        anim?.SetBool("ball", true);
        slidernow();
    }

    private Vector2? FreshTouch()
    {
        var input = Context.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Index == 0 && t.Phase == TouchPhase.Began)
            {
                return t.Position;
            }
        }
        return null;
    }

    /// <summary>Remote call: shows the held model of the chosen item on every copy.</summary>
    [RemoteCall]
    public void nagenage(int n)
    {
        if (HeldModel(n) is { } model)
        {
            Show(model, true);
        }
    }

    /// <summary>Remote call: hides every held-item model.</summary>
    [RemoteCall]
    public void HandItem()
    {
        for (var n = 1; n <= 7; n++)
        {
            Show(HeldModel(n), false);
        }
    }

    private GameObject? HeldModel(int n) => n switch
    {
        1 => MiNa,
        2 => KiNa,
        3 => FishNa,
        4 => RockNa,
        5 => TetuNa,
        6 => AmeNa,
        7 => BearNa,
        _ => null,
    };

    /// <summary>Every copy makes the thrown object and takes it from its copy of the thrower.</summary>
    [RemoteCall]
    public void ballnageru(int item, Vector3 direction, Vector3 origin, NetPlayer sender)
    {
        if (!FromOwner(sender) || !IsFinite(direction) || !IsFinite(origin))
        {
            return;
        }

        var template = item switch
        {
            Ball.Grenade => BALL,
            1 => NageMi,
            2 => NageKi,
            3 => NageFish,
            4 => NageRock,
            5 => NageTetu,
            6 => NageAme,
            Ball.Bear => NageBear,
            _ => null,
        };
        if (template is null)
        {
            return;
        }

        if (IsLocal)
        {
            Context.Coverage.Count(Played.Thrown, Played.Throws[item]);
        }

        var thrown = Context.Scenes.Instantiate(template, origin + Vector3.UnitY * 1.5f, Quaternion.Identity);
        if (thrown.GetComponent<Ball>() is { } b)
        {
            b.RayDirection = direction;
            b.RayOrigin = origin;
            b.Attacker = sender;
            b.ItemNo = item;
        }
        switch (item)
        {
            case Ball.Grenade: ItemBomb -= 1; break;
            case 1: mi -= 1; break;
            case 2: ki -= 1; break;
            case 3: namafishNo -= 1; break;
            case 4: rock -= 1; break;
            case 5: tetu -= 1; break;
            case 6:
                ame -= 1;
                // Carrying amethyst slows the arms; throwing it away gives the speed back.
                AtSpeedAmeDown -= 0.15f;
                AtSpeed = StartKi + 1 - AtSpeedAmeDown;
                break;
            case Ball.Bear: BearValue -= 1; break;
        }
    }
}
