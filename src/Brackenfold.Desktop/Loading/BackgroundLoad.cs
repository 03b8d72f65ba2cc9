using Brackenfold.Platform;

namespace Brackenfold.Desktop.Loading;

/// <summary>
/// A scene built on a worker thread while the window goes on drawing: the match's load takes
/// longer than a frame may (its terrain alone is a hundred thousand physics shapes). The client
/// runs no frame and reads nothing of its scene until the load is over, so the worker has the
/// context to itself.
/// </summary>
sealed class BackgroundLoad
{
    readonly Task work;

    BackgroundLoad(ClientContext context) => work = Task.Run(context.LoadPendingScene);

    /// <summary>Starts the load a frame asked for, or returns null when none was.</summary>
    public static BackgroundLoad? StartIfAsked(ClientContext context) =>
        context.Scenes.IsLoading ? new BackgroundLoad(context) : null;

    /// <summary>True once the scene is built; a fault in building it is thrown here, on the client's own thread.</summary>
    public bool Finished()
    {
        if (!work.IsCompleted) return false;
        work.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Waits for the load (the window is closing).</summary>
    public void Wait() => work.GetAwaiter().GetResult();
}
