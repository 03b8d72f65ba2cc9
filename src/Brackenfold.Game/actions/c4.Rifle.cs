using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// The rifle every player carries: out and away, the scope, the shot, the speed upgrade, and the
// same pose entered from the armour button, which flings the character along its view instead.
public sealed partial class c4
{
    private const float ShotRadius = 0.1f, ShotRange = 100f, DashRange = 70f, DashSpeed = 20f;

    /// <summary>
    /// The physics step takes 0.2 off the cooldown in floats; forty of them leave a crumb above
    /// zero, which would make the last wait a step longer than the rifle's speed says.
    /// </summary>
    private const float CooledDown = 0.01f;

    /// <summary>What the armour dash can hook onto: water, ground, trees, bushes, rock, iron, amethyst.</summary>
    private static readonly int DashMask = LayerMask.Of(Layers.Water, Layers.Ground, Layers.Tree, Layers.Bush, Layers.Rock, Layers.Iron, Layers.Amethyst);

    /// <summary>Rifle button (relay Gun): takes the rifle out or puts it away.</summary>
    public void Gun()
    {
        if (!IsLocal)
        {
            return;
        }

        if (gun)
        {
            PutRifleAway();
            return;
        }
        if (Ride || swim || at || axeanim)
        {
            return;
        }

        TakeRifleOut(0);
    }

    /// <summary>Armour button (relay koukaku): the armour-dash stance, or puts the rifle away.</summary>
    public void KoukakuKamaeMotion()
    {
        if (!IsLocal)
        {
            return;
        }

        if (gun)
        {
            PutRifleAway();
            return;
        }
        if (Ride)
        {
            return;
        }

        atpow();
        if (swim || at || axeanim)
        {
            return;
        }

        TakeRifleOut(1);
    }

    /// <summary>Scope button (relay guntage): toggles the scope view while the rifle is out.</summary>
    public void guntarget()
    {
        if (!IsLocal || !gun)
        {
            return;
        }

        gunscope = !gunscope;
        se02?.Play();
        ca?.GunScope = gunscope;
    }

    /// <summary>Firing-speed offer (relay gunspeed): 10 iron and 10 bullets for one more level, up to 6.</summary>
    public void GunSpeedUP()
    {
        if (!IsLocal || !Pack.Affords(Recipe.RifleSpeed) || !Rifle.CanSpeedUp)
        {
            return;
        }

        Pack.Spend(Recipe.RifleSpeed);
        GunSpeed += 1;
        Context.Coverage.Count(Played.Recipe, "rifle speed");
        slidernow();
    }

    /// <param name="mode">0 shoots, 1 is the armour-dash stance.</param>
    private void TakeRifleOut(int mode)
    {
        GunKoukakuSwitch = mode;
        atpow();
        Show(NameText, false);
        axeE = false;
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
        se02?.Play();
        myPV!.RPC(nameof(Yesrifle), RpcTarget.All);
        RefleshAnim();
        gun = true;
        gunscope = false;
        if (ca is not null)
        {
            ca.GunScope = false;
            ca.GunColorChange = true;
            ca.Gun = true;
        }
        anim?.SetBool("gun", true);
        if (camtrans is not null)
        {
            FaceYaw(camtrans.Forward);
        }
    }

    private void PutRifleAway()
    {
        GunKoukakuSwitch = 0;
        if (!Stelth)
        {
            if (!sit)
            {
                Show(NameText, true);
            }

            ColourNameByTeam();
        }
        ca?.GunScope = false;

        RefleshAnim();
        gunscope = false;
        se02?.Play();
        gun = false;
        myPV!.RPC(nameof(Norifle), RpcTarget.All);
        Show(rifle, false);
        anim?.SetBool("gun", false);
        LeaveRifleView();
    }

    /// <summary>
    /// Every action that puts the rifle away (its caller hides the model with "Norifle") also ends
    /// the rifle's stance and leaves its view: the scope, the cross hairs and the rifle mode of the
    /// camera. Left in rifle mode, the next Attack would fire a rifle nobody can see.
    /// </summary>
    private void EndRifleStance()
    {
        gun = false;
        anim?.SetBool("gun", false);
        gunscope = false;
        GunKoukakuSwitch = 0;
        LeaveRifleView();
    }

    private void LeaveRifleView()
    {
        if (ca is null)
        {
            return;
        }

        ca.GunScope = false;
        ca.GunColorChange = true;
        ca.Gun = false;
    }

    /// <summary>The rifle's share of an Attack press, after the blows: a shot, or the armour dash.</summary>
    partial void AttackRifle()
    {
        if (!gun || GunCoolDown > CooledDown || kaihuku || roll || stan || waza)
        {
            return;
        }

        if (GunKoukakuSwitch == 0)
        {
            Shoot();
        }
        else
        {
            DashShot();
        }
    }

    private void Shoot()
    {
        if (ItemBullet < 1)
        {
            return;
        }

        Context.Coverage.Count(Played.Action, "rifle shot");
        GunCoolDown = 8 - GunSpeed;
        ItemBullet -= 1;
        SetChildText(gggg, ItemBullet);
        ra = ViewFromChest();
        // Zombies, bears, agents and deer have bodies the physics only senses (their game code moves
        // them), so the shot must stop at such bodies too, or it would fly through every one of them.
        if (Context.Physics.SphereCast(ra.Origin, ShotRadius, ra.Direction, out var hit, ShotRange, layermask, QueryTriggers.Collide) && hit.GameObject.Tag != Tags.Bullet)
        {
            if (BleedsWhenShot(hit.GameObject))
            {
                Impact(Blood, hit.Point, nameof(bulletbloodhit));
            }
            else
            {
                Impact(bulletPrefab, hit.Point, nameof(bullethit));
            }
        }
        // The muzzle's flash on every copy, hit or miss.
        if (rifle is not null)
        {
            myPV!.RPC(nameof(bullethit), RpcTarget.All, rifle.Transform.Position);
        }
    }

    /// <summary>Living things and the enemy's crystal bleed; one's own crystal and the scenery only spark.</summary>
    private bool BleedsWhenShot(GameObject o) =>
        o.Name == (Team == 0 ? "blueCR" : "redCR") || o.Tag is Tags.Player or Tags.Zombi or Tags.BodyGuard or Tags.Bear;

    /// <summary>A mark on this client for a moment, and the call that marks the spot on every copy.</summary>
    private void Impact(Template? local, Vector3 at, string call)
    {
        if (local is not null)
        {
            var mark = Context.Scenes.Instantiate(local, at, Quaternion.Identity);
            if (mark.GetComponent<Bullet>() is { } bullet)
            {
                Aim(bullet, at, myPV!.Owner);
            }

            Context.Scenes.Destroy(mark, 0.1f);
        }
        myPV!.RPC(call, RpcTarget.All, at);
    }

    private void DashShot()
    {
        Show(NameText, true);
        ra = ViewFromChest();
        RefleshAnim();
        if (!Context.Physics.Raycast(ra.Origin, ra.Direction, out var hit, DashRange, DashMask, QueryTriggers.Collide))
        {
            return;
        }

        if (hit.GameObject.Name == GameObject.Name)
        {
            return;
        }

        Impact(bulletPrefab, hit.Point, nameof(bullethit));
        KoukakuRay = hit.Point;
        FaceYaw(KoukakuRay - Transform.Position);
        CallLater(nameof(KoukakuAdd), 0.1f);
    }

    /// <summary>Shots leave from the chest along the camera's view, a metre out so the shooter never hits itself.</summary>
    private ViewRay ViewFromChest()
    {
        var forward = camtrans?.Forward ?? Transform.Forward;
        return new ViewRay(Transform.Position + Vector3.UnitY * 1.6f + Vector3.Normalize(forward), forward);
    }

    /// <summary>Launches the armour dash 0.1 s after its anchor was hit.</summary>
    public void KoukakuAdd()
    {
        if (KoukakuCoolDown > 0.08f)
        {
            return;
        }

        Rifle.StartDashCooldown(yoroiE, AllCD);
        rb?.IsKinematic = false;

        gunscope = false;
        ca?.GunScope = false;

        FaceYaw(KoukakuRay - Transform.Position);
        gun = false;
        anim?.SetBool("gun", false);

        AddForceSwicth = true;
        Context.Coverage.Count(Played.Action, "armour dash");
        CallLater(nameof(addOff), 1.5f);
        // Along the view the shot was aimed with, not straight at the anchor.
        if (rb is not null)
        {
            rb.AddForce(ra.Direction * DashSpeed, ForceMode.VelocityChange);
            rb.UseGravity = false;
        }

        GunKoukakuSwitch = 0;
        Show(NameText, true);
        ColourNameByTeam();
        UpperBodyOff();
        RefleshAnim();
        PutRifleAway();
        anim?.SetBool("jump", true);
        jump = true;
    }

    /// <summary>End of the armour-dash flight, 1.5 s after the launch: gravity back on, rifle away.</summary>
    public void addOff()
    {
        UpperBodyOff();
        anim?.SetBool("jump", false);
        anim?.SetBool("gun", false);
        jump = false;
        gun = false;
        LeaveRifleView();
        RefleshAnim();
        AddForceSwicth = false;
        rb?.UseGravity = true;
    }

    /// <summary>Takes the rifle out again 0.91 s after a roll that began with it ("gun after the roll").</summary>
    public void RollgoniGunE()
    {
        myPV!.RPC(nameof(Yesrifle), RpcTarget.All);
        RefleshAnim();
        gun = true;
        anim?.SetBool("gun", true);
    }

    private void UpperBodyOff()
    {
        if (anim is not null && UpperBodyWeight >= 0)
        {
            anim.SetLayerWeight(UpperBodyWeight, 0f);
        }
    }

    /// <summary>Turns the body (and its rigid body) to a direction, keeping it upright.</summary>
    private void FaceYaw(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var facing = Rotations.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = facing;
        rb?.Rotation = facing;
    }

    /// <summary>Remote call: shows the rifle on every copy, hiding axes and rod.</summary>
    [RemoteCall]
    public void Yesrifle()
    {
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
        Show(rifle, false);
        Show(FishingRod, false);
        Show(rifle, true);
    }

    /// <summary>Remote call: hides the rifle on every copy.</summary>
    [RemoteCall]
    public void Norifle() => Show(rifle, false);

    /// <summary>Remote call: spawns a plain bullet marker (a hit elsewhere, or the muzzle).</summary>
    [RemoteCall]
    public void bullethit(Vector3 pos, NetPlayer sender) => Mark(bulletPrefab, pos, sender);

    /// <summary>Remote call: spawns the blood-hit bullet marker where a shot hit a character or an enemy crystal.</summary>
    [RemoteCall]
    public void bulletbloodhit(Vector3 pos, NetPlayer sender)
    {
        if (Mark(bloodhit, pos, sender) is { } blood)
        {
            SetChildText(blood, "30");
        }
    }

    /// <summary>Only the character's owner shoots with it; a marker sent by anyone else is not made.</summary>
    private GameObject? Mark(Template? template, Vector3 pos, NetPlayer sender)
    {
        if (template is null || !FromOwner(sender) || !IsFinite(pos))
        {
            return null;
        }

        var mark = Context.Scenes.Instantiate(template, pos, Quaternion.Identity);
        if (mark.GetComponent<Bullet>() is { } bullet)
        {
            Aim(bullet, pos, sender);
        }

        return mark;
    }

    private void Aim(Bullet bullet, Vector3 at, NetPlayer? shooter)
    {
        bullet.Attackerr = shooter;
        bullet.RayDirection = at;
        bullet.Player = GameObject;
    }

    private bool FromOwner(NetPlayer sender) => myPV?.Owner is { } owner && owner.Id == sender.Id;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
