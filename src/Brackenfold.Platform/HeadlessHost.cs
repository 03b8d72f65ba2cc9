namespace Brackenfold.Platform;

/// <summary>Runs a client without a window at a fixed frame time, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public static void Run(ClientContext context, int frames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            context.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until the simulated seconds have passed.</summary>
    public static void RunFor(ClientContext context, double seconds, float frameTime = DefaultFrameTime)
    {
        var end = context.Time.Time + seconds - 1e-9;
        while (context.Time.Time < end)
        {
            context.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until the condition holds; false when the timeout passed first.</summary>
    public static bool RunUntil(ClientContext context, Func<bool> condition, double timeoutSeconds, float frameTime = DefaultFrameTime)
    {
        var end = context.Time.Time + timeoutSeconds;
        while (!condition())
        {
            if (context.Time.Time >= end)
            {
                return false;
            }

            context.RunFrame(frameTime);
        }
        return true;
    }
}
