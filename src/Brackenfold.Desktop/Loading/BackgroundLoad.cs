using Brackenfold.Platform;

namespace Brackenfold.Desktop.Loading;

/// <summary>
/// A scene built on a worker thread while the window goes on drawing: the match's load takes
/// longer than a frame may (its terrain alone is a hundred thousand physics shapes). The client
/// runs no frame and reads nothing of its scene until the load is over, so the worker has the
/// context to itself.
/// </summary>
internal sealed class BackgroundLoad
{
    private readonly Task work;

    private BackgroundLoad(ClientContext context) => work = Task.Run(context.LoadPendingScene);

    /// <summary>Starts the load a frame asked for, or returns null when none was.</summary>
    public static BackgroundLoad? StartIfAsked(ClientContext context) =>
        context.Scenes.IsLoading ? new BackgroundLoad(context) : null;

    /// <summary>True once the scene is built, or its building failed (<paramref name="fault"/>, for the client's own thread to report).</summary>
    public bool Finished(out Exception? fault)
    {
        fault = work.IsFaulted ? work.Exception.InnerException ?? work.Exception : null;
        return work.IsCompleted;
    }

    /// <summary>Waits for the load to end (the window is closing); <see cref="Finished"/> then tells how it went.</summary>
    public void Finish() => ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
}
