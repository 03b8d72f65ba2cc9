using System.Numerics;
using Brackenfold.Platform.Animation;

namespace Brackenfold.Game.Content;

/// <summary>
/// The player character's animation: which clip plays for which flags, and the clip events that
/// put the fist, axe, special-move, rescue and throw-grip volumes where the blow lands.
/// Paths are those of <see cref="CharacterTemplates"/>.
/// </summary>
public static class CharacterAnimation
{
    /// <summary>Child volume of the bare-handed blow, shown by the attack clip where the fist lands.</summary>
    public const string Fist = "Fist";
    /// <summary>Child volume of the axe blow (layer 23), shown by the axe clip.</summary>
    public const string AxeBlow = "AxeBlow";
    /// <summary>Child volume of the uppercut, dive roll and stun wave, moved by their clips.</summary>
    public const string SpecialMove = "SpecialMove";
    /// <summary>Child volume that revives a downed ally, held out by the rescue clip.</summary>
    public const string Rescue = "Rescue";
    /// <summary>Child volume of the Frankensteiner's grip, from the leap to the fall.</summary>
    public const string ThrowGrip = "ThrowGrip";

    /// <summary>Every state flag the character's logic sets, in the order of the flag table.</summary>
    public static readonly string[] Flags =
        ["Wait", "attack", "gun", "Run", "ballkamae", "ball", "res", "down", "nage", "stan", "waza", "axe", "swim", "roll", "apper", "fishing", "sit", "kaihuku", "jump", "ride"];

    // Where a volume rests and where a clip pushes it: in front of the chest at arm's length.
    /// <summary>Where a blow volume rests between clips, in the character's own space (metres).</summary>
    public static readonly Vector3 VolumeRest = new(0, 1.1f, 0.2f);
    private static readonly Vector3 Reach = new(0, 1.1f, 0.9f);

    // The blow lands as the volume reaches out: its sound, and the HUD catches up with what it gathered.
    private static AnimationClip Blow(string name, string volume, float length) => new AnimationClip(name, length)
        .Enable(length * 0.35f, volume).Move(length * 0.35f, volume, Reach).Call(length * 0.35f, "Hit")
        .Disable(length * 0.65f, volume).Call(length, "RefleshAnim");

    // The roll carries the special-move volume low in front of the body for its whole length, so
    // whoever it rolls through is touched.
    private static readonly Vector3 RollReach = new(0, 0.7f, 0.35f);
    private const float RollLength = 0.9f;

    private static AnimationClip Roll() => new AnimationClip("roll", RollLength)
        .Enable(0f, SpecialMove).Move(0f, SpecialMove, RollReach).Disable(RollLength, SpecialMove);

    // The Frankensteiner: the grip holds the opponent from the leap to the fall, the fall takes its
    // toll as the opponent meets the ground, and the move ends with the clip.
    private const float ThrowLength = 1.2f, ThrowLands = 1.0f;

    private static AnimationClip Frankensteiner() => new AnimationClip("nage", ThrowLength)
        .Enable(0.3f, ThrowGrip).Disable(ThrowLands, ThrowGrip).Call(ThrowLands, "ZombiDamage").Call(ThrowLength, "RefleshAnim");

    // The stun cloud: a short wind-up, then the wave leaves the chest and travels ahead, each
    // step less than the volume's width so nothing in its path is skipped.
    private const float WaveStart = 0.35f, WaveStep = 0.15f, WaveStride = 0.8f;
    private const int WaveSteps = 6;

    private static AnimationClip StunCloud()
    {
        var clip = new AnimationClip("waza", 2f).Enable(WaveStart, SpecialMove).Enable(WaveStart, SkillTemplates.StunWave);
        for (var i = 0; i < WaveSteps; i++)
        {
            var at = Reach + new Vector3(0, 0, i * WaveStride);
            clip.Move(WaveStart + i * WaveStep, SpecialMove, at).Move(WaveStart + i * WaveStep, SkillTemplates.StunWave, at);
        }
        var end = WaveStart + WaveSteps * WaveStep;
        return clip.Disable(end, SpecialMove).Disable(end, SkillTemplates.StunWave);
    }

    private static AnimationClip Held(string name, string volume) => new AnimationClip(name, 1f, loop: true)
        .Enable(0f, volume).Move(0f, volume, Reach);

    /// <summary>The player character's animator: every state flag, the "atsp" and "runspeed" floats, the clips and their volume events.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("c4").Float("atsp", 1f).Float("runspeed", 0.84f);
        foreach (var flag in Flags)
        {
            controller.Bool(flag);
        }

        return controller
            .Layer("Base", 1f, layer => layer
                .State("down", new AnimationClip("down", 1f), when: ["down"])
                .State("ride", new AnimationClip("ride", 1f, loop: true), when: ["ride"])
                .State("swim", new AnimationClip("swim", 1.2f, loop: true), when: ["swim"])
                .State("stan", new AnimationClip("stan", 1f, loop: true), when: ["stan"])
                .State("nage", Frankensteiner(), when: ["nage"])
                .State("waza", StunCloud(), when: ["waza"])
                .State("apper", Blow("apper", Fist, 0.9f), when: ["apper"])
                .State("roll", Roll(), when: ["roll"])
                .State("attack", Blow("punch", Fist, 0.6f), when: ["attack"], speedParameter: "atsp")
                .State("axe", Blow("axe", AxeBlow, 0.8f), when: ["axe"], speedParameter: "atsp")
                .State("ball", new AnimationClip("ball", 0.7f).Call(0.7f, "RefleshAnim"), when: ["ball"])
                .State("ballkamae", Held("ballkamae", ThrowGrip), when: ["ballkamae"])
                .State("res", Held("res", Rescue), when: ["res"])
                .State("kaihuku", new AnimationClip("kaihuku", 6.4f), when: ["kaihuku"])
                .State("fishing", new AnimationClip("fishing", 2f, loop: true), when: ["fishing"])
                .State("sit", new AnimationClip("sit", 1f, loop: true), when: ["sit"])
                .State("jump", new AnimationClip("jump", 1f), when: ["jump"])
                .State("run", new AnimationClip("run", 0.6f, loop: true).Call(0.3f, "runse"), when: ["Run"], speedParameter: "runspeed")
                .State("wait", new AnimationClip("wait", 2f, loop: true)))
            .Layer("UpperBody", 0f, layer => layer
                .State("aim", new AnimationClip("aim", 1f, loop: true), when: ["gun"]));
    }
}
