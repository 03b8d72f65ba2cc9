using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// What the skills put into the world, carried hidden by every character and shown by the
/// skills' calls on every copy: the V-MAX aura, the trojan-horse cloud, the barrier shell, the
/// two barrier emitters and the stun wave that travels with the special-move volume.
/// </summary>
public static class SkillTemplates
{
    /// <summary>The stun cloud's wave, moved with the special-move volume by the "waza" clip.</summary>
    public const string StunWave = "StunWave";

    /// <summary>Emitters reach the allies within this many metres of the caster.</summary>
    public const float BarrierReach = 15f;

    /// <summary>The cloud touches what comes this near its centre at normal size; arming scales it up.</summary>
    public const float CloudRadius = 0.7f;

    private static readonly Vector3 Chest = new(0, 0.9f, 0);

    /// <summary>Gives a character its hidden skill effects and hands them to its c4 fields.</summary>
    public static void Attach(ClientContext context, GameObject root, c4 character)
    {
        character.VmaxParticl = Effect(context, root, "VmaxParticl", EffectKind.Aura, 1.1f, new Color(0.1f, 0.35f, 1f));
        character.HanBlock = Effect(context, root, "HanBlock", EffectKind.BarrierShell, 1.25f, new Color(0.75f, 0.95f, 1f, 0.8f));
        character.RedBlock = Emitter(context, root, "RedBlock", new Color(1f, 0.3f, 0.3f, 0.35f));
        character.BlueBlock = Emitter(context, root, "BlueBlock", new Color(0.3f, 0.45f, 1f, 0.35f));

        // Tagged as a fire: standing in it warms and cooks at the tick, as a campfire does.
        var cloud = Effect(context, root, "ToroiKI", EffectKind.Cloud, CloudRadius, new Color(0.55f, 0.3f, 0.7f, 0.6f));
        cloud.Tag = Tags.Fire;
        cloud.Layer = Layers.Cloud;
        character.ToroiKI = cloud;
        character.ToroiCol = cloud.AddComponent(new SphereCollider { Radius = CloudRadius, IsTrigger = true });
        character.ToroiCol.Enabled = false;

        var wave = Effect(context, root, StunWave, EffectKind.Wave, 0.6f, new Color(1f, 0.95f, 0.35f, 0.7f));
        wave.Transform.LocalPosition = CharacterAnimation.VolumeRest;
    }

    /// <summary>An emitter on the barrier layer, named for its team: allies it touches take the barrier for themselves.</summary>
    private static GameObject Emitter(ClientContext context, GameObject root, string name, Color colour)
    {
        var o = Effect(context, root, name, EffectKind.BarrierShell, BarrierReach, colour);
        o.Layer = Layers.BarrierEmitter;
        o.AddComponent(new SphereCollider { Radius = BarrierReach, IsTrigger = true });
        return o;
    }

    private static GameObject Effect(ClientContext context, GameObject root, string name, EffectKind kind, float radius, Color colour)
    {
        var o = context.Scenes.CreateObject(name, root);
        o.Transform.LocalPosition = Chest;
        o.AddComponent(new Effect { Kind = kind, Radius = radius, Color = colour });
        o.SetActive(false);
        return o;
    }
}
