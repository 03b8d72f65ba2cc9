using Brackenfold.Platform.Animation;

namespace Brackenfold.Game.Content;

/// <summary>
/// The animation of zombies, agents, bears and deer: a clip per state flag, the attack clip
/// showing the blow volume for a moment of every swing (each swing is one touch on the player),
/// and the agent's footstep and punch sounds.
/// </summary>
public static class NpcAnimation
{
    /// <summary>The child that carries the blow volume; hidden except mid-swing.</summary>
    public const string Blow = "Blow";

    private static readonly string[] HumanoidFlags = ["wait", "walk", "attack", "down", "nagerare", "siawase", "sleep", "stan"];
    private static readonly string[] AnimalFlags = ["wait", "walk", "attack", "down"];

    /// <summary>The zombie's animator: humanoid flags, a bite every 1.1 s.</summary>
    public static readonly AnimatorController Zombie = Humanoid("zombi", Swing(1.1f), new AnimationClip("walk", 1.2f, loop: true));

    /// <summary>The agent's animator: humanoid flags, a punch every 0.8 s with its sound, footsteps.</summary>
    public static readonly AnimatorController Agent = Humanoid("BodyGuard", Swing(0.8f).Call(0.8f * 0.45f, "punchse"),
        new AnimationClip("walk", 0.6f, loop: true).Call(0.3f, "runse"));

    /// <summary>The bear's animator: wait, walk, attack and down, a bite every 1.2 s.</summary>
    public static readonly AnimatorController Bear = Animal("Bear", Swing(1.2f));

    /// <summary>The deer's animator: wait and walk only.</summary>
    public static readonly AnimatorController Deer = Animal("Deer", null);

    /// <summary>One swing after another while "attack" holds: the blow lands in the middle of each.</summary>
    private static AnimationClip Swing(float length) =>
        new AnimationClip("attack", length, loop: true).Enable(length * 0.45f, Blow).Disable(length * 0.65f, Blow);

    private static AnimatorController Humanoid(string name, AnimationClip attack, AnimationClip walk)
    {
        var controller = new AnimatorController(name);
        foreach (var flag in HumanoidFlags)
        {
            controller.Bool(flag);
        }

        return controller.Layer("Base", 1f, layer => layer
            .State("down", new AnimationClip("down", 1f), when: ["down"])
            .State("sleep", new AnimationClip("sleep", 2f, loop: true), when: ["sleep"])
            .State("nagerare", new AnimationClip("nagerare", 1.3f), when: ["nagerare"])
            .State("stan", new AnimationClip("stan", 1f, loop: true), when: ["stan"])
            .State("siawase", new AnimationClip("siawase", 1f, loop: true), when: ["siawase"])
            .State("attack", attack, when: ["attack"])
            .State("walk", walk, when: ["walk"])
            .State("wait", new AnimationClip("wait", 2f, loop: true)));
    }

    private static AnimatorController Animal(string name, AnimationClip? attack)
    {
        var controller = new AnimatorController(name);
        foreach (var flag in AnimalFlags)
        {
            controller.Bool(flag);
        }

        return controller.Layer("Base", 1f, layer =>
        {
            layer.State("down", new AnimationClip("down", 1f), when: ["down"]);
            if (attack is not null)
            {
                layer.State("attack", attack, when: ["attack"]);
            }

            layer.State("walk", new AnimationClip("walk", 0.8f, loop: true), when: ["walk"])
                .State("wait", new AnimationClip("wait", 2f, loop: true));
        });
    }
}
