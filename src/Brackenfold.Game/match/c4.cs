using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>
/// The player character, one copy per player on every client. Only the copy this client owns
/// (the local player) reads input, runs the match logic, writes the profile and drives the HUD;
/// the others mirror its state stream and run the remote calls it sends. The members below are the
/// character's state record in declaration order: its parts (components, templates, HUD objects)
/// are fields here, its state is owned by one object per concern (Character*.cs beside the
/// partials) and forwarded by name, so the stream, the remote calls, the timers and the scenario
/// paths see the same names. Each concern's logic lives in its object and its partial file.
/// </summary>
public sealed partial class c4 : Behaviour
{
    /// <summary>The concerns that own the character's state and its logic; the members below forward to them by name.</summary>
    internal CharacterMeters Meters { get; } = new();
    internal CharacterMovement Movement { get; } = new();
    internal CharacterActions Actions { get; } = new();
    internal CharacterContacts Contacts { get; } = new();
    internal CharacterPack Pack { get; } = new();
    internal CharacterRifle Rifle { get; } = new();
    internal CharacterThrowing Throwing { get; } = new();
    internal CharacterSkills Skills { get; } = new();
    internal CharacterEnding Ending { get; } = new();
    internal CharacterTutorial Tutorial { get; } = new();

    /// <summary>Revivals bought this match; the next costs hukkatu² + 1 diamonds.</summary>
    public int hukkatu { get => Ending.hukkatu; set => Ending.hukkatu = value; }

    /// <summary>First of the three body renderers, switched off while stealthed.</summary>
    public Renderer? renderer;

    /// <summary>Second body renderer.</summary>
    public Renderer? renderer1;

    /// <summary>Third body renderer.</summary>
    public Renderer? renderer2;

    /// <summary>Camera forward flattened to the ground and normalised, each physics step.</summary>
    public Vector3 cameraForward { get => Movement.cameraForward; set => Movement.cameraForward = value; }

    /// <summary>Wanted movement direction, from the camera and the joystick.</summary>
    public Vector3 moveForward { get => Movement.moveForward; set => Movement.moveForward = value; }

    /// <summary>The end-of-match message has been issued (death, return home, lost connection); issued once.</summary>
    public bool endswitch { get => Ending.endswitch; set => Ending.endswitch = value; }

    /// <summary>Stealth skill level (profile "Stel"); 1 = not bought.</summary>
    public int Stel { get => Skills.Stel; set => Skills.Stel = value; }

    /// <summary>V-MAX skill level (profile "Vmax"); 1 = not bought.</summary>
    public int Vmax { get => Skills.Vmax; set => Skills.Vmax = value; }

    /// <summary>Trojan-horse skill level (profile "Toroi"); 1 = not bought.</summary>
    public int Toroi { get => Skills.Toroi; set => Skills.Toroi = value; }

    /// <summary>Rescue skill level (profile "Kaihuku"); 1 = not bought.</summary>
    public int Kaihuku { get => Skills.Kaihuku; set => Skills.Kaihuku = value; }

    /// <summary>Dive-roll skill level (profile "Tobikomi"); 1 = not bought, higher rolls faster and cheaper.</summary>
    public int Tobikomi { get => Skills.Tobikomi; set => Skills.Tobikomi = value; }

    /// <summary>Frankensteiner throw owned when 1 (profile "Flank").</summary>
    public int Flank { get => Skills.Flank; set => Skills.Flank = value; }

    /// <summary>Barrier skill level (profile "Baria"); 1 = not bought.</summary>
    public int Baria { get => Skills.Baria; set => Skills.Baria = value; }

    /// <summary>Stun-cloud skill level (profile "Stan"); 1 = not bought.</summary>
    public int Stan { get => Skills.Stan; set => Skills.Stan = value; }

    /// <summary>Uppercut skill level (profile "Apper"); 1 = not bought.</summary>
    public int Apper { get => Skills.Apper; set => Skills.Apper = value; }

    /// <summary>HP upgrade level (profile "Hpplus"): maximum HP 100 + 2 × Hpplus.</summary>
    public int Hpplus { get => Meters.Hpplus; set => Meters.Hpplus = value; }

    /// <summary>Attack upgrade level (profile "Atplus"), added to AtPow.</summary>
    public int Atplus { get => Actions.Atplus; set => Actions.Atplus = value; }

    /// <summary>Downed bears carried, to throw as tamed bears.</summary>
    public int BearValue { get => Pack.BearValue; set => Pack.BearValue = value; }

    /// <summary>World-time text "worldtime" of the map menu.</summary>
    public GameObject? WorldTime;

    /// <summary>Template of the thrown grenade.</summary>
    public Template? BALL;

    /// <summary>Green glow effect, hidden at start-up, when RefleshAnim clears the stun-cloud pose, and by "Name".</summary>
    public GameObject? GreenGrow;

    /// <summary>Template of the tree node this client spawns at start-up.</summary>
    public Template? tree;

    /// <summary>Template of the bush (fruit) node this client spawns at start-up.</summary>
    public Template? bush;

    /// <summary>Template of the iron-ore node this client spawns at start-up.</summary>
    public Template? tetuO;

    /// <summary>Template of the rock node this client spawns at start-up.</summary>
    public Template? rockO;

    /// <summary>The V-MAX aura, shown for 5 s.</summary>
    public GameObject? VmaxParticl;

    /// <summary>The sit / dive-roll button "sit"; its tint shows the roll cooldown.</summary>
    public GameObject? SitBt;

    /// <summary>The button "EXIT" offered after going down: revive ("復活する") or go home ("ホームに帰る").</summary>
    public GameObject? ExitButton;

    /// <summary>The main camera.</summary>
    public Camera? cam;

    /// <summary>Joystick axis "Horizontal", zeroed while an action blocks movement.</summary>
    public float inputHorizontal { get => Movement.inputHorizontal; set => Movement.inputHorizontal = value; }

    /// <summary>Joystick axis "Vertical", zeroed while an action blocks movement.</summary>
    public float inputVertical { get => Movement.inputVertical; set => Movement.inputVertical = value; }

    /// <summary>Joystick axis "Horizontal" unblocked, steering the dive roll.</summary>
    public float inputHorizontalroll { get => Movement.inputHorizontalroll; set => Movement.inputHorizontalroll = value; }

    /// <summary>Joystick axis "Vertical" unblocked, steering the dive roll.</summary>
    public float inputVerticalroll { get => Movement.inputVerticalroll; set => Movement.inputVerticalroll = value; }

    /// <summary>Dive-roll cooldown clock: 0 ready, starts at 1 and returns to 0 past 8 × AllCD.</summary>
    public float RollTime { get => Movement.RollTime; set => Movement.RollTime = value; }

    /// <summary>Attack speed last passed to the animation parameter "atsp".</summary>
    public float ATSP { get => Actions.ATSP; set => Actions.ATSP = value; }

    /// <summary>Run speed last passed to the animation parameter "runspeed".</summary>
    public float RUNSP { get => Movement.RUNSP; set => Movement.RUNSP = value; }

    /// <summary>The character's network identity (SyncView).</summary>
    public SyncView? myPV;

    /// <summary>The transform synchroniser that carries the character's position and rotation.</summary>
    public TransformView? myPTV;

    /// <summary>The character's rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>The character's animation controller.</summary>
    public Animator? anim;

    /// <summary>An armour dash is in flight: movement input ignored, velocity not handed to the transform synchroniser.</summary>
    public bool AddForceSwicth { get => Rifle.AddForceSwicth; set => Rifle.AddForceSwicth = value; }

    /// <summary>Layers the melee and rifle casts hit.</summary>
    public int layermask { get => Rifle.layermask; set => Rifle.layermask = value; }

    /// <summary>HP last written to the overhead HP bar.</summary>
    public int bhp { get => Meters.bhp; set => Meters.bhp = value; }

    /// <summary>Hit points, at most SliderMaxValue; 0 or below is down, −50 or below is the end.</summary>
    public int hp { get => Meters.hp; set => Meters.hp = value; }

    /// <summary>Warmth, 0 to 300; below 0 costs 4 HP per tick.</summary>
    public int hot { get => Meters.hot; set => Meters.hot = value; }

    /// <summary>Satiety, 0 to 300; below 0 costs 4 HP per tick.</summary>
    public int hungry { get => Meters.hungry; set => Meters.hungry = value; }

    /// <summary>Melee attack power: GachaAtPow + Atplus + 10 bare-handed, + 20/27/35 with an axe of tier 1/2/3.</summary>
    public int AtPow { get => Actions.AtPow; set => Actions.AtPow = value; }

    /// <summary>Bears defeated, all time; loaded from and saved to profile "BearDone".</summary>
    public int BearKill { get => Ending.BearKill; set => Ending.BearKill = value; }

    /// <summary>Agents defeated, all time; loaded from and saved to profile "AgentDone".</summary>
    public int AgentKill { get => Ending.AgentKill; set => Ending.AgentKill = value; }

    /// <summary>Zombies defeated, all time; loaded from and saved to profile "ZombiDone".</summary>
    public int ZombiKill { get => Ending.ZombiKill; set => Ending.ZombiKill = value; }

    /// <summary>Seconds since the last six-second tick.</summary>
    public float thistime { get => Meters.thistime; set => Meters.thistime = value; }

    /// <summary>Frames the first touch has rested on a HUD element: tells a tap from a long press.</summary>
    public float PointerCount { get => Throwing.PointerCount; set => Throwing.PointerCount = value; }

    /// <summary>Camera pitch sampled once a second, streamed so remote copies aim the same way.</summary>
    public float SpineRot { get => Movement.SpineRot; set => Movement.SpineRot = value; }

    /// <summary>Application version of the player's build, read as a number; streamed for the version comparison.</summary>
    public float ApliVer { get => Ending.ApliVer; set => Ending.ApliVer = value; }

    /// <summary>One-second clock for sampling SpineRot.</summary>
    public float SpineTime { get => Movement.SpineTime; set => Movement.SpineTime = value; }

    /// <summary>Stealth seconds left.</summary>
    public float StelthTime { get => Skills.StelthTime; set => Skills.StelthTime = value; }

    /// <summary>The name plate's text.</summary>
    public Text? nametext;

    /// <summary>The name plate over the character.</summary>
    public GameObject? NameText;

    /// <summary>The horse-mask head.</summary>
    public GameObject? UmaMask;

    /// <summary>The normal face, hidden while the horse mask is worn.</summary>
    public GameObject? Face;

    /// <summary>The armour worn over the clothes, in the colour of its best tier; shown on every copy.</summary>
    public GameObject? YoroiModel;

    /// <summary>Horse mask worn (toggled by Umask).</summary>
    public bool UmaOnOff;

    /// <summary>The zombie or agent chosen for the Frankensteiner throw.</summary>
    public GameObject? target { get => Actions.target; set => Actions.target = value; }

    /// <summary>The scene object "Main Camera".</summary>
    public GameObject? came;

    /// <summary>Template of the campfire.</summary>
    public Template? takibiPrefab;

    /// <summary>Blue team marker cube with a copy of the name; shown for team 1.</summary>
    public GameObject? CubeBlue;

    /// <summary>Red team marker cube with a copy of the name; shown for team 0.</summary>
    public GameObject? CubeRed;

    /// <summary>Template of the plain bullet marker.</summary>
    public Template? bulletPrefab;

    /// <summary>Template of the experience crate dropped where the character went down for good.</summary>
    public Template? Box;

    /// <summary>The scene object "GameMaster" that carries the match master c1.</summary>
    public GameObject? SikikanriGm;

    /// <summary>The leave-the-world confirmation dialog "ExitInfo".</summary>
    public GameObject? exitinfo;

    /// <summary>Template of the blood-hit bullet marker ("bloodhit(Clone)" copies carry 30 damage to their victim).</summary>
    public Template? bloodhit;

    /// <summary>Barrier shell shown while the barrier holds.</summary>
    public GameObject? HanBlock;

    /// <summary>Blue team's barrier emitter; touching it gives a blue player the barrier.</summary>
    public GameObject? BlueBlock;

    /// <summary>Red team's barrier emitter; touching it gives a red player the barrier.</summary>
    public GameObject? RedBlock;

    /// <summary>The last aiming ray from the camera (shot, armour dash, throw).</summary>
    public ViewRay ra { get => Rifle.ra; set => Rifle.ra = value; }

    /// <summary>The point the armour dash is anchored on.</summary>
    public Vector3 KoukakuRay { get => Rifle.KoukakuRay; set => Rifle.KoukakuRay = value; }

    /// <summary>Base movement speed (profile "MainmoveSpeed", default 5; +0.2 for character 1).</summary>
    public float MainmoveSpeed { get => Movement.MainmoveSpeed; set => Movement.MainmoveSpeed = value; }

    /// <summary>Jump bonus (profile "JumpPower"; +30 for character 1).</summary>
    public float JumpPower { get => Movement.JumpPower; set => Movement.JumpPower = value; }

    /// <summary>Attack speed lost to carried amethyst, 0.15 per piece.</summary>
    public float AtSpeedAmeDown { get => Actions.AtSpeedAmeDown; set => Actions.AtSpeedAmeDown = value; }

    /// <summary>HP regeneration per tick (profile "HpUp"); 2 in the first five matches.</summary>
    public float HpUp { get => Meters.HpUp; set => Meters.HpUp = value; }

    /// <summary>Hunger protection per tick (profile "HungryUp"); 2 in the first five matches.</summary>
    public float HungryUp { get => Meters.HungryUp; set => Meters.HungryUp = value; }

    /// <summary>Cold protection per tick (profile "CoolUp"); 2 in the first five matches.</summary>
    public float CoolUp { get => Meters.CoolUp; set => Meters.CoolUp = value; }

    /// <summary>Firing-speed level (profile "GunSpeed", capped at 8 at start; raised by GunSpeedUP).</summary>
    public float GunSpeed { get => Rifle.GunSpeed; set => Rifle.GunSpeed = value; }

    /// <summary>Scope level (profile "GunScope").</summary>
    public float GunScope { get => Rifle.GunScope; set => Rifle.GunScope = value; }

    /// <summary>Percent chance of a double yield when gathering (profile "Sigen2Bai"; +15 for character 1).</summary>
    public float Sigen2Bai { get => Pack.Sigen2Bai; set => Pack.Sigen2Bai = value; }

    /// <summary>Cooldown factor of every skill and the dive roll: 1 − the material's "StartMi".</summary>
    public float AllCD { get => Skills.AllCD; set => Skills.AllCD = value; }

    /// <summary>Attack-speed bonus (profile "StartKi"); AtSpeed starts at StartKi + 1.</summary>
    public float StartKi { get => Skills.StartKi; set => Skills.StartKi = value; }

    /// <summary>Ropes given at start (profile "StartRope").</summary>
    public float StartRope { get => Pack.StartRope; set => Pack.StartRope = value; }

    /// <summary>Bullets given at start (profile "StartBullet").</summary>
    public float StartBullet { get => Pack.StartBullet; set => Pack.StartBullet = value; }

    /// <summary>0 red team, 1 blue team; set by the match master before start-up.</summary>
    public int Team;

    /// <summary>Extra durability of new axes (profile "HpUpKakuritu", truncated).</summary>
    public int Onotaikyu { get => Pack.Onotaikyu; set => Pack.Onotaikyu = value; }

    /// <summary>Campfire kits given at start (profile "CoolUpKakuritu", truncated).</summary>
    public int StartTakibi { get => Pack.StartTakibi; set => Pack.StartTakibi = value; }

    /// <summary>Grenades given at start (profile "HungryUpKakuritu", truncated).</summary>
    public int StartBakudan { get => Pack.StartBakudan; set => Pack.StartBakudan = value; }

    /// <summary>Rifle mode: 0 shooting, 1 armour dash.</summary>
    public int GunKoukakuSwitch { get => Rifle.GunKoukakuSwitch; set => Rifle.GunKoukakuSwitch = value; }

    /// <summary>Experience earned this match ("経験値 "); becomes amethyst at the end and fills the death crate.</summary>
    public int GetAmeValue { get => Meters.GetAmeValue; set => Meters.GetAmeValue = value; }

    /// <summary>Material attack bonus (profile "FishGetKakuritu", truncated).</summary>
    public int GachaAtPow { get => Actions.GachaAtPow; set => Actions.GachaAtPow = value; }

    /// <summary>Current movement speed.</summary>
    public float moveSpeed { get => Movement.moveSpeed; set => Movement.moveSpeed = value; }

    /// <summary>Jump lock: 1 after a jump, lowered by 0.02 per physics step.</summary>
    public float jumpEnab { get => Movement.jumpEnab; set => Movement.jumpEnab = value; }

    /// <summary>Time to the next shot: 8 − GunSpeed per shot, lowered by 0.2 per physics step.</summary>
    public float GunCoolDown { get => Rifle.GunCoolDown; set => Rifle.GunCoolDown = value; }

    /// <summary>Stun seconds left.</summary>
    public float stancount { get => Actions.stancount; set => Actions.stancount = value; }

    /// <summary>Temporary speed bonus (1 for 5 s per amethyst used).</summary>
    public float PlusMoveSpeed { get => Movement.PlusMoveSpeed; set => Movement.PlusMoveSpeed = value; }

    /// <summary>Armour-dash cooldown: 30, 20 or 10 s × AllCD by armour tier.</summary>
    public float KoukakuCoolDown { get => Rifle.KoukakuCoolDown; set => Rifle.KoukakuCoolDown = value; }

    /// <summary>Matches started on this device, this one included ("RunCount" after the increment).</summary>
    public int sd { get => Tutorial.sd; set => Tutorial.sd = value; }

    /// <summary>Seconds until the barrier is ready again.</summary>
    public float BariaCoolDown { get => Skills.BariaCoolDown; set => Skills.BariaCoolDown = value; }

    /// <summary>Seconds until the uppercut is ready again.</summary>
    public float ApperCoolDown { get => Skills.ApperCoolDown; set => Skills.ApperCoolDown = value; }

    /// <summary>Seconds until the stun cloud is ready again.</summary>
    public float StanCoolDown { get => Skills.StanCoolDown; set => Skills.StanCoolDown = value; }

    /// <summary>Seconds until V-MAX is ready again.</summary>
    public float VmaxCoolDown { get => Skills.VmaxCoolDown; set => Skills.VmaxCoolDown = value; }

    /// <summary>Seconds until the trojan horse is ready again.</summary>
    public float ToroiCoolDown { get => Skills.ToroiCoolDown; set => Skills.ToroiCoolDown = value; }

    /// <summary>Seconds until stealth is ready again.</summary>
    public float StelCoolDown { get => Skills.StelCoolDown; set => Skills.StelCoolDown = value; }

    /// <summary>HUD button of the stealth skill "StelBt"; shows the stealth time left, else the cooldown.</summary>
    public GameObject? StelBt;

    /// <summary>HUD button of the barrier skill "BariaBt"; its child text shows the cooldown.</summary>
    public GameObject? BariaBt;

    /// <summary>HUD button of the uppercut skill "ApperBt"; its child text shows the cooldown.</summary>
    public GameObject? ApperBt;

    /// <summary>HUD button of the stun-cloud skill "StanBt"; its child text shows the cooldown.</summary>
    public GameObject? StanBt;

    /// <summary>HUD button of the V-MAX skill "VmaxBt"; its child text shows the cooldown.</summary>
    public GameObject? VmaxBt;

    /// <summary>HUD button of the trojan-horse skill "ToroiBt"; its child text shows the cooldown.</summary>
    public GameObject? ToroiBt;

    /// <summary>The trojan-horse cloud (tag "Fire", layer 8).</summary>
    public GameObject? ToroiKI;

    /// <summary>Collider of the trojan-horse cloud, armed 2 s after the cast.</summary>
    public Collider? ToroiCol;

    /// <summary>The message line "Info" that shows every in-match message.</summary>
    public GameObject? Info;

    /// <summary>HUD grenade button "bombI" with the count; enters the grenade stance.</summary>
    public GameObject? bombI;

    /// <summary>HUD potion button "potionI" with the count; drinks one.</summary>
    public GameObject? potionI;

    /// <summary>HUD craft offer "bombD" for a grenade.</summary>
    public GameObject? bombD;

    /// <summary>HUD craft offer "potionD" for a potion.</summary>
    public GameObject? potionD;

    /// <summary>The rifle button "gun", tinted by the firing-speed level.</summary>
    public GameObject? GunIcon;

    /// <summary>HUD offer "GunSpeedD" to raise the firing speed for 10 iron and 10 bullets.</summary>
    public GameObject? GunSpeedUpD;

    /// <summary>Floating heal number.</summary>
    public GameObject? Life;

    /// <summary>Template of a thrown fruit.</summary>
    public Template? NageMi;

    /// <summary>Template of thrown wood.</summary>
    public Template? NageKi;

    /// <summary>Template of thrown iron.</summary>
    public Template? NageTetu;

    /// <summary>Template of a thrown rock.</summary>
    public Template? NageRock;

    /// <summary>Template of a thrown raw fish, also the fish a catch drops.</summary>
    public Template? NageFish;

    /// <summary>Template of a thrown amethyst.</summary>
    public Template? NageAme;

    /// <summary>Template of a thrown bear, which lands as a tamed bear.</summary>
    public Template? NageBear;

    /// <summary>Held fruit model, shown on every copy while fruit is chosen for a throw.</summary>
    public GameObject? MiNa;

    /// <summary>Held wood model, shown on every copy while wood is chosen for a throw.</summary>
    public GameObject? KiNa;

    /// <summary>Held iron model, shown on every copy while iron is chosen for a throw.</summary>
    public GameObject? TetuNa;

    /// <summary>Held rock model, shown on every copy while rock is chosen for a throw.</summary>
    public GameObject? RockNa;

    /// <summary>Held raw-fish model, shown on every copy while a fish is chosen for a throw.</summary>
    public GameObject? FishNa;

    /// <summary>Held amethyst model, shown on every copy while amethyst is chosen for a throw.</summary>
    public GameObject? AmeNa;

    /// <summary>Held bear model, shown on every copy while a bear is chosen for a throw.</summary>
    public GameObject? BearNa;

    /// <summary>An axe is in hand.</summary>
    public bool axeE { get => Pack.axeE; set => Pack.axeE = value; }

    /// <summary>Fishing rod owned.</summary>
    public bool saoE { get => Pack.saoE; set => Pack.saoE = value; }

    /// <summary>Idle (flag "Wait"); the resting pose for regeneration and the only pose that can punch.</summary>
    public bool wait { get => Actions.wait; set => Actions.wait = value; }

    /// <summary>Melee blow in progress (flag "attack").</summary>
    public bool at { get => Actions.at; set => Actions.at = value; }

    /// <summary>Throw animation in progress (flag "ball").</summary>
    public bool ball { get => Actions.ball; set => Actions.ball = value; }

    /// <summary>Throw stance: the next touch above the buttons throws (flag "ballkamae").</summary>
    public bool ballkamae { get => Actions.ballkamae; set => Actions.ballkamae = value; }

    /// <summary>Airborne (flag "jump").</summary>
    public bool jump { get => Actions.jump; set => Actions.jump = value; }

    /// <summary>Lying down with HP at 0 or below (flag "down").</summary>
    public bool down { get => Actions.down; set => Actions.down = value; }

    /// <summary>Running (flag "Run").</summary>
    public bool run { get => Actions.run; set => Actions.run = value; }

    /// <summary>Rifle out (flag "gun").</summary>
    public bool gun { get => Actions.gun; set => Actions.gun = value; }

    /// <summary>Scope view on.</summary>
    public bool gunscope { get => Actions.gunscope; set => Actions.gunscope = value; }

    /// <summary>Frankensteiner throw in progress (flag "nage").</summary>
    public bool nage { get => Actions.nage; set => Actions.nage = value; }

    /// <summary>Fishing (flag "fishing").</summary>
    public bool fishanim { get => Actions.fishanim; set => Actions.fishanim = value; }

    /// <summary>In water (flag "swim").</summary>
    public bool swim { get => Actions.swim; set => Actions.swim = value; }

    /// <summary>Crouching (flag "sit"); the resting pose that heals faster.</summary>
    public bool sit { get => Actions.sit; set => Actions.sit = value; }

    /// <summary>Axe swing in progress (flag "axe").</summary>
    public bool axeanim { get => Actions.axeanim; set => Actions.axeanim = value; }

    /// <summary>Rescue pose (flag "res"): a crouching player's attack with the rescue skill.</summary>
    public bool res { get => Actions.res; set => Actions.res = value; }

    /// <summary>Drinking a potion (flag "kaihuku").</summary>
    public bool kaihuku { get => Actions.kaihuku; set => Actions.kaihuku = value; }

    /// <summary>Dive roll in progress (flag "roll").</summary>
    public bool roll { get => Actions.roll; set => Actions.roll = value; }

    /// <summary>Stunned (flag "stan").</summary>
    public bool stan { get => Actions.stan; set => Actions.stan = value; }

    /// <summary>Stun-cloud move in progress (flag "waza").</summary>
    public bool waza { get => Actions.waza; set => Actions.waza = value; }

    /// <summary>Uppercut pose, also the stand-up after a revival (flag "apper").</summary>
    public bool apper { get => Actions.apper; set => Actions.apper = value; }

    /// <summary>Riding a deer or a tamed bear (flag "ride").</summary>
    public bool Ride { get => Actions.Ride; set => Actions.Ride = value; }

    /// <summary>Stealth active: the body is invisible on every copy (streamed).</summary>
    public bool Stelth { get => Actions.Stelth; set => Actions.Stelth = value; }

    /// <summary>Rifle bullets carried.</summary>
    public int ItemBullet { get => Pack.ItemBullet; set => Pack.ItemBullet = value; }

    /// <summary>Grenades carried.</summary>
    public int ItemBomb { get => Pack.ItemBomb; set => Pack.ItemBomb = value; }

    /// <summary>Potions carried.</summary>
    public int ItemPotion { get => Pack.ItemPotion; set => Pack.ItemPotion = value; }

    /// <summary>Wood carried.</summary>
    public int ki { get => Pack.ki; set => Pack.ki = value; }

    /// <summary>Raw fish carried, at most 10; cooked at a campfire during the tick.</summary>
    public int namafishNo { get => Pack.namafishNo; set => Pack.namafishNo = value; }

    /// <summary>Cooked fish carried, at most 10.</summary>
    public int foodfishNo { get => Pack.foodfishNo; set => Pack.foodfishNo = value; }

    /// <summary>Fruit carried.</summary>
    public int mi { get => Pack.mi; set => Pack.mi = value; }

    /// <summary>Ropes carried.</summary>
    public int rope { get => Pack.rope; set => Pack.rope = value; }

    /// <summary>Campfire kits carried.</summary>
    public int hi { get => Pack.hi; set => Pack.hi = value; }

    /// <summary>Rock carried.</summary>
    public int rock { get => Pack.rock; set => Pack.rock = value; }

    /// <summary>Iron carried.</summary>
    public int tetu { get => Pack.tetu; set => Pack.tetu = value; }

    /// <summary>Amethyst pieces carried; each slows walking by 1 and attack speed by 0.15.</summary>
    public int ame { get => Pack.ame; set => Pack.ame = value; }

    /// <summary>Best axe owned: 0 none, 1 wood, 2 stone, 3 iron.</summary>
    public int axeI { get => Pack.axeI; set => Pack.axeI = value; }

    /// <summary>Axe durability left; below 1 the axe is gone at the next HUD refresh.</summary>
    public int axeTaiQ { get => Pack.axeTaiQ; set => Pack.axeTaiQ = value; }

    /// <summary>Armour tier: 0 none, 1 wood, 2 stone, 3 iron.</summary>
    public int yoroiE { get => Pack.yoroiE; set => Pack.yoroiE = value; }

    /// <summary>Seconds left before the world ends: 10800 − seconds since it started.</summary>
    public int LocalTime { get => Ending.LocalTime; set => Ending.LocalTime = value; }

    /// <summary>The armour craft offer is open.</summary>
    public bool yoroiD { get => Pack.yoroiD; set => Pack.yoroiD = value; }

    /// <summary>The bag craft offer is open.</summary>
    public bool kabanD { get => Pack.kabanD; set => Pack.kabanD = value; }

    /// <summary>The fishing-rod craft offer is open.</summary>
    public bool saoD { get => Pack.saoD; set => Pack.saoD = value; }

    /// <summary>Bag owned: carry limit 30 instead of 20, up to 4 potions instead of 2.</summary>
    public bool kabanE { get => Pack.kabanE; set => Pack.kabanE = value; }

    /// <summary>Damage-immunity countdown in frames: 10 after a hit, 20 after getting up, 90000 after returning home.</summary>
    public int DamageDiray { get => Contacts.DamageDiray; set => Contacts.DamageDiray = value; }

    /// <summary>Index of the animation layer "UpperBody".</summary>
    public int UpperBodyWeight;

    /// <summary>Tutorial-hint step, −1 to 10; 10 means hints off.</summary>
    public int SetumeiLV { get => Tutorial.SetumeiLV; set => Tutorial.SetumeiLV = value; }

    /// <summary>Frames spent in the throw stance, counted up to 100; a throw needs more than 10.</summary>
    public int BallNageruCount { get => Throwing.BallNageruCount; set => Throwing.BallNageruCount = value; }

    /// <summary>1 when the horse mask is owned (profile "UmaEnable"): every fishing tick catches.</summary>
    public int UmaMaskEnable;

    /// <summary>Item chosen for throwing: 0 grenade or none, 1 fruit, 2 wood, 3 raw fish, 4 rock, 5 iron, 6 amethyst, 7 bear.</summary>
    public int NageruChoiceNo { get => Throwing.NageruChoiceNo; set => Throwing.NageruChoiceNo = value; }

    /// <summary>Upper-body bone turned to aim the rifle.</summary>
    public Transform? spine;

    /// <summary>Transform of "Main Camera".</summary>
    public Transform? camtrans;

    /// <summary>Transform of cam.</summary>
    public Transform? catrans;

    /// <summary>First audio source of the character: footsteps.</summary>
    public AudioSource? se00;

    /// <summary>Second audio source: the shot.</summary>
    public AudioSource? se01;

    /// <summary>Rifle-handling sound.</summary>
    public AudioSource? se02;

    /// <summary>Punch and hit sound.</summary>
    public AudioSource? se03;

    /// <summary>Button-touch sound.</summary>
    public AudioSource? se04;

    /// <summary>Rifle model in the character's hands.</summary>
    public GameObject? rifle;

    /// <summary>Wood axe model in the character's hand.</summary>
    public GameObject? axeEq1;

    /// <summary>Stone axe model in the character's hand.</summary>
    public GameObject? axeEq2;

    /// <summary>Iron axe model in the character's hand.</summary>
    public GameObject? axeEq3;

    /// <summary>Fishing-rod model, shown while fishing.</summary>
    public GameObject? FishingRod;

    /// <summary>Template of the floating damage number.</summary>
    public Template? Blood;

    /// <summary>Control-tutorial overlay "keysousa" (the movement controls), shown in a device's first match until the first move.</summary>
    public GameObject? KeySousa;

    /// <summary>Control-tutorial overlay "gamensousa" (the screen controls), shown after the first move of a device's first match.</summary>
    public GameObject? GamenSousa;

    /// <summary>Control-tutorial overlay "attacksousa" (the attack button), shown with GamenSousa until the first attack.</summary>
    public GameObject? AttackSousa;

    /// <summary>Music-volume slider "BgmVolume" of the map menu.</summary>
    public GameObject? BgmVol;

    /// <summary>The rifle button "gun", whose child text shows ItemBullet.</summary>
    public GameObject? gggg;

    /// <summary>HUD amethyst counter "ame"; a short tap uses a piece for speed, a long press chooses it for a throw.</summary>
    public GameObject? ameI;

    /// <summary>HUD craft offer "axeD" for the best affordable axe, labelled with its tier.</summary>
    public GameObject? axeDgmobj;

    /// <summary>HUD axe button "axeI": the axe's name and durability; takes the axe in hand or puts it away.</summary>
    public GameObject? axeIgmobj;

    /// <summary>HUD cooked-fish button "foodf" with the count; eats one.</summary>
    public GameObject? foodfish;

    /// <summary>HUD campfire button "hif" with the count; places a campfire.</summary>
    public GameObject? hiI;

    /// <summary>HUD craft offer "hiD" for a campfire kit.</summary>
    public GameObject? hiDI;

    /// <summary>HUD craft offer "saoD" for the fishing rod.</summary>
    public GameObject? saoDobj;

    /// <summary>HUD craft offer "kabanD" for the bag.</summary>
    public GameObject? kabanI;

    /// <summary>HUD craft offer "yoroiD" for the next armour tier.</summary>
    public GameObject? yoroiDobj;

    /// <summary>HUD fruit counter "mi": a short tap eats, a long press chooses it for a throw.</summary>
    public GameObject? miI;

    /// <summary>The leave button "ExitButton" of the map menu.</summary>
    public GameObject? Exitbtm;

    /// <summary>The horse-mask button "UmaMaskButton" of the map menu.</summary>
    public GameObject? UmaBtn;

    /// <summary>HUD armour button "yoroiI": the tier's name or the armour-dash cooldown; enters the armour-dash stance.</summary>
    public GameObject? yoroiIobj;

    /// <summary>HUD bear counter "BearBT"; a press chooses a carried bear for a throw.</summary>
    public GameObject? BearBT;

    /// <summary>HUD rope counter "rope".</summary>
    public GameObject? ropeI;

    /// <summary>HUD rock counter "rock"; a press chooses rock for a throw.</summary>
    public GameObject? rockI;

    /// <summary>HUD iron counter "tetu"; a press chooses iron for a throw.</summary>
    public GameObject? tetuI;

    /// <summary>HUD raw-fish counter "namaf"; a press chooses a fish for a throw.</summary>
    public GameObject? namafish;

    /// <summary>The chat field "Chat".</summary>
    public GameObject? inputField;

    /// <summary>The map menu panel "minimap".</summary>
    public GameObject? minimap;

    /// <summary>The map menu is open; the HUD refresh waits until it closes.</summary>
    public bool minimapcounter;

    /// <summary>Barrier active: blows, bullets, explosions, stuns and slows are ignored; also the first 120 s of a device's first match.</summary>
    public bool HanBlockSwitch { get => Skills.HanBlockSwitch; set => Skills.HanBlockSwitch = value; }

    /// <summary>The warmth bar "HotSlider".</summary>
    public GameObject? hotsli;

    /// <summary>The hunger bar "HungrySlider".</summary>
    public GameObject? hungrysli;

    /// <summary>The experience text "ExpText": "経験値 " and GetAmeValue.</summary>
    public GameObject? Expsli;

    /// <summary>The HUD HP bar "HPSlider".</summary>
    public GameObject? hpslii;

    /// <summary>The overhead HP bar everyone sees.</summary>
    public Slider? hpsli;

    /// <summary>Maximum HP: 100 + 2 × Hpplus, +50 for character 0, + armour.</summary>
    public int SliderMaxValue { get => Meters.SliderMaxValue; set => Meters.SliderMaxValue = value; }

    /// <summary>The name plate's transform, turned to the camera every frame.</summary>
    public Transform? NameTextRT;

    /// <summary>Network time at which the world started (room property "time").</summary>
    public double StartTiem { get => Ending.StartTiem; set => Ending.StartTiem = value; }

    /// <summary>Tutorial hint panel "misetu", shown at hint step −1 while fewer than 5 fruit are carried.</summary>
    public GameObject? misetu;

    /// <summary>Tutorial hint panel "saosetu", shown at hint step 3 until a fishing rod is owned.</summary>
    public GameObject? saosetu;

    /// <summary>Tutorial hint panel "kisetu", shown at hint step 0 while fewer than 10 wood are carried.</summary>
    public GameObject? kisetu;

    /// <summary>Tutorial hint panel "hisetu", shown at hint step 2 until an axe is crafted.</summary>
    public GameObject? hisetu;

    /// <summary>Tutorial hint panel "zombisetu", shown at hint step 1 until a rope is carried.</summary>
    public GameObject? zombisetu;

    /// <summary>Tutorial hint panel "sibusetu", shown at hint step 4 until a raw fish is caught.</summary>
    public GameObject? sibusetu;

    /// <summary>HUD wood counter "ki"; a press chooses wood for a throw.</summary>
    public GameObject? kiI;

    /// <summary>One-second clock that refreshes the HUD while any cooldown runs.</summary>
    public float skillcooldowntimer { get => Skills.skillcooldowntimer; set => Skills.skillcooldowntimer = value; }

    /// <summary>Attack animation speed ("atsp"): StartKi + 1 − AtSpeedAmeDown, raised by V-MAX, lowered by the trojan-horse cloud.</summary>
    public float AtSpeed { get => Actions.AtSpeed; set => Actions.AtSpeed = value; }

    /// <summary>Run animation factor: MainmoveSpeed − 4.9 plus temporary bonuses ("runspeed" = RunSpeed × 0.4 + 0.8).</summary>
    public float RunSpeed { get => Movement.RunSpeed; set => Movement.RunSpeed = value; }

    /// <summary>The camera controller c3 on the main camera.</summary>
    public c3? ca;

    /// <summary>The world start has been taken this match (once).</summary>
    public bool teamswicth { get => Ending.teamswicth; set => Ending.teamswicth = value; }

    /// <summary>The version comparison has been made (cleared 30 s after each join).</summary>
    public bool tsi { get => Ending.tsi; set => Ending.tsi = value; }

    /// <summary>The UI system: tells whether a touch is over a HUD element.</summary>
    public UISystem? eventSystem;
}
