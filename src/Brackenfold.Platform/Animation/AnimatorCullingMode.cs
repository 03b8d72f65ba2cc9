namespace Brackenfold.Platform.Animation;

public enum AnimatorCullingMode
{
    /// <summary>Plays whether or not anyone sees it.</summary>
    AlwaysAnimate,

    /// <summary>Stands still, events and all, while <see cref="Animator.IsVisible"/> is off.</summary>
    SkipWhenUnseen,
}
