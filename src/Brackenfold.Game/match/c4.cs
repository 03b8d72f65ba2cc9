using System.Numerics;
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
/// the others mirror its state stream and run the remote calls it sends. The fields are the
/// character's state record in declaration order; each concern's logic lives in its own file.
/// </summary>
public sealed partial class c4 : Behaviour
{
    internal CharacterContacts Contacts { get; } = new();
    internal CharacterTutorial Tutorial { get; } = new();
    internal CharacterEnding Ending { get; } = new();
    internal CharacterSkills Skills { get; } = new();
    internal CharacterThrowing Throwing { get; } = new();
    internal CharacterRifle Rifle { get; } = new();
    internal CharacterPack Pack { get; } = new();
    internal CharacterActions Actions { get; } = new();
    internal CharacterMovement Movement { get; } = new();
    internal CharacterMeters Meters { get; } = new();
    /// <summary>Revivals bought this match; the next costs hukkatu² + 1 diamonds.</summary>
    public int hukkatu { get => Ending.hukkatu; set => Ending.hukkatu = value; }
    public Renderer? renderer, renderer1, renderer2;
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
    public GameObject? WorldTime;
    public Template? BALL;
    public GameObject? GreenGrow;
    public Template? tree, bush, tetuO, rockO;
    public GameObject? VmaxParticl;
    public GameObject? SitBt;
    public GameObject? ExitButton;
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
    public SyncView? myPV;
    public TransformView? myPTV;
    public Rigidbody? rb;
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
    public Text? nametext;
    public GameObject? NameText;
    public GameObject? UmaMask, Face;

    /// <summary>The armour worn over the clothes, in the colour of its best tier; shown on every copy.</summary>
    public GameObject? YoroiModel;
    public bool UmaOnOff;
    /// <summary>The zombie or agent chosen for the Frankensteiner throw.</summary>
    public GameObject? target { get => Actions.target; set => Actions.target = value; }
    public GameObject? came;
    public Template? takibiPrefab;
    public GameObject? CubeBlue, CubeRed;
    public Template? bulletPrefab;
    public Template? Box;
    public GameObject? SikikanriGm;
    public GameObject? exitinfo;
    public Template? bloodhit;
    public GameObject? HanBlock;
    public GameObject? BlueBlock, RedBlock;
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
    public GameObject? StelBt, BariaBt, ApperBt, StanBt, VmaxBt, ToroiBt;
    public GameObject? ToroiKI;
    public Collider? ToroiCol;
    public GameObject? Info;
    public GameObject? bombI, potionI;
    public GameObject? bombD, potionD;
    public GameObject? GunIcon;
    public GameObject? GunSpeedUpD;
    public GameObject? Life;
    public Template? NageMi, NageKi, NageTetu, NageRock, NageFish, NageAme, NageBear;
    public GameObject? MiNa, KiNa, TetuNa, RockNa, FishNa, AmeNa, BearNa;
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
    public int UpperBodyWeight;
    /// <summary>Tutorial-hint step, −1 to 10; 10 means hints off.</summary>
    public int SetumeiLV { get => Tutorial.SetumeiLV; set => Tutorial.SetumeiLV = value; }
    /// <summary>Frames spent in the throw stance, counted up to 100; a throw needs more than 10.</summary>
    public int BallNageruCount { get => Throwing.BallNageruCount; set => Throwing.BallNageruCount = value; }
    public int UmaMaskEnable;
    /// <summary>Item chosen for throwing: 0 grenade or none, 1 fruit, 2 wood, 3 raw fish, 4 rock, 5 iron, 6 amethyst, 7 bear.</summary>
    public int NageruChoiceNo { get => Throwing.NageruChoiceNo; set => Throwing.NageruChoiceNo = value; }
    public Transform? spine;
    public Transform? camtrans;
    public Transform? catrans;
    public AudioSource? se00, se01;
    public AudioSource? se02, se03, se04;
    public GameObject? rifle, axeEq1, axeEq2, axeEq3, FishingRod;
    public Template? Blood;
    public GameObject? KeySousa, GamenSousa, AttackSousa;
    public GameObject? BgmVol;
    public GameObject? gggg;
    public GameObject? ameI, axeDgmobj, axeIgmobj, foodfish, hiI, hiDI, saoDobj, kabanI, yoroiDobj, miI, Exitbtm, UmaBtn, yoroiIobj, BearBT, ropeI, rockI, tetuI, namafish, inputField;
    public GameObject? minimap;
    public bool minimapcounter;
    /// <summary>Barrier active: blows, bullets, explosions, stuns and slows are ignored; also the first 120 s of a device's first match.</summary>
    public bool HanBlockSwitch { get => Skills.HanBlockSwitch; set => Skills.HanBlockSwitch = value; }
    public GameObject? hotsli, hungrysli, Expsli, hpslii;
    public Slider? hpsli;
    /// <summary>Maximum HP: 100 + 2 × Hpplus, +50 for character 0, + armour.</summary>
    public int SliderMaxValue { get => Meters.SliderMaxValue; set => Meters.SliderMaxValue = value; }
    public Transform? NameTextRT;
    /// <summary>Network time at which the world started (room property "time").</summary>
    public double StartTiem { get => Ending.StartTiem; set => Ending.StartTiem = value; }
    public GameObject? misetu, saosetu, kisetu, hisetu, zombisetu, sibusetu;
    public GameObject? kiI;
    /// <summary>One-second clock that refreshes the HUD while any cooldown runs.</summary>
    public float skillcooldowntimer { get => Skills.skillcooldowntimer; set => Skills.skillcooldowntimer = value; }
    /// <summary>Attack animation speed ("atsp"): StartKi + 1 − AtSpeedAmeDown, raised by V-MAX, lowered by the trojan-horse cloud.</summary>
    public float AtSpeed { get => Actions.AtSpeed; set => Actions.AtSpeed = value; }
    /// <summary>Run animation factor: MainmoveSpeed − 4.9 plus temporary bonuses ("runspeed" = RunSpeed × 0.4 + 0.8).</summary>
    public float RunSpeed { get => Movement.RunSpeed; set => Movement.RunSpeed = value; }
    public c3? ca;
    /// <summary>The world start has been taken this match (once).</summary>
    public bool teamswicth { get => Ending.teamswicth; set => Ending.teamswicth = value; }
    /// <summary>The version comparison has been made (cleared 30 s after each join).</summary>
    public bool tsi { get => Ending.tsi; set => Ending.tsi = value; }
    public UISystem? eventSystem;
}
