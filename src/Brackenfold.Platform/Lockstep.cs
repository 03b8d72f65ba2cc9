namespace Brackenfold.Platform;

/// <summary>
/// Clients and the room server they share, stepped together on one thread: every client runs a
/// frame, then the server handles what they sent, at the world's time. The time is counted in
/// whole frames, so no rounding creeps in however long a run lasts.
/// </summary>
/// <param name="clientsFrame">Runs one frame of every client, for the frame time given.</param>
/// <param name="serverPoll">Lets the server handle what arrived, at the world's time after the frame.</param>
public sealed class Lockstep(float frameSeconds, Action<float> clientsFrame, Action<double> serverPoll)
{
    private long frames;

    public float FrameSeconds { get; } = frameSeconds > 0
        ? frameSeconds
        : throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame must last some time");

    /// <summary>Seconds since the first frame.</summary>
    public double Time => frames * (double)FrameSeconds;

    public void Frame()
    {
        clientsFrame(FrameSeconds);
        frames++;
        serverPoll(Time);
    }

    /// <summary>Whole frames covering the seconds (a last partial frame counts as one).</summary>
    public void Run(double seconds)
    {
        for (var i = FramesIn(seconds); i > 0; i--)
        {
            Frame();
        }
    }

    /// <summary>Frames until the condition holds before a frame; false when the timeout passed first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        for (var left = FramesIn(timeoutSeconds); !condition(); left--)
        {
            if (left <= 0)
            {
                return false;
            }

            Frame();
        }
        return true;
    }

    private long FramesIn(double seconds) => (long)Math.Ceiling(seconds / FrameSeconds - 1e-6);
}
