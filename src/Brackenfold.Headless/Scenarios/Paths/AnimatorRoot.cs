using System.Collections;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>
/// anim:TYPE.PARAM: a bool or float parameter of the animator on the behaviour's object or
/// below it. The animator is found by its type name and read through its <c>Bools</c> and
/// <c>Floats</c> tables, so scenarios can name parameters before every animator is in place.
/// </summary>
internal sealed class AnimatorRoot(BehaviourSelector selector, string parameter) : PathRoot
{
    private const string AnimatorType = "Animator";

    public override Type ValueType => typeof(object);

    public override object? Read(ClientContext context)
    {
        var owner = selector.Find(context);
        var animator = FindAnimator(owner.GameObject)
            ?? throw new PathUnavailableException($"the {selector.Text} has no {AnimatorType} on its object");
        foreach (var table in new[] { "Bools", "Floats" })
        {
            if (animator.GetType().GetProperty(table)?.GetValue(animator) is IDictionary values && values.Contains(parameter))
            {
                return values[parameter];
            }
        }
        throw new PathUnavailableException($"the {AnimatorType} of the {selector.Text} has no parameter '{parameter}'");
    }

    private static Component? FindAnimator(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.GetType().Name == AnimatorType)
            {
                return c;
            }
        }

        foreach (var child in o.Transform.Children)
        {
            if (FindAnimator(child.GameObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
