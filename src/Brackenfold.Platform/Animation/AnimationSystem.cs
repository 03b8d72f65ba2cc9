namespace Brackenfold.Platform.Animation;

/// <summary>The animators of one client, advanced together once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly ClientContext context;
    private readonly List<Animator?> animators = [];
    private bool hasHoles;

    internal AnimationSystem(ClientContext context) => this.context = context;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0)
        {
            return;
        }

        animators[i] = null;
        hasHoles = true;
    }

    /// <summary>Plays every animator on by the frame time; animators made by an event start next frame.</summary>
    internal void Advance(float seconds)
    {
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is not { } animator)
            {
                continue;
            }

            try { animator.Advance(seconds); }
            catch (Exception error) when (error is not GameFaultException) { context.Report(error, $"animator of '{animator.GameObject.Name}'"); }
        }
        if (!hasHoles)
        {
            return;
        }

        animators.RemoveAll(static a => a is null);
        hasHoles = false;
    }
}
