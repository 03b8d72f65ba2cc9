using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The skill screen's preview flags as the figures read them: the screen writes "Roll" and "run"
/// where a match character's animator has "roll" and "Run".
/// </summary>
internal sealed class PreviewPose : Component, IAnimationState
{
    private Animator Flags => GameObject.GetComponent<Animator>()!;

    public bool GetBool(string name) => Flags.GetBool(name switch
    {
        "roll" => "Roll",
        "Run" => "run",
        _ => name,
    });

    public float GetFloat(string name) => Flags.GetFloat(name);
}
