/*
 * Holds the state of one advert and lets a call act only in a state it fits; otherwise the call
 * does nothing. A load goes from Idle through Loading to Loaded, or back to Idle on an error; Show
 * leads to Showing, and Close back to Idle. LocalAdService drives Frame, and events go through
 * Post into its queue, to be raised when its frame delivers them.
 */
namespace Brackenfold.Platform.Ads;

/// <summary>One advert of the local network: idle, loading, loaded, on screen, or destroyed.</summary>
internal abstract class LocalAdvert(LocalAdService network) : IFullScreenAd
{
    private State state;
    private double answerAt;
    private string unitId = "";

    protected LocalAdService Network { get; } = network;

    public bool IsLoaded => state == State.Loaded;

    public bool IsDestroyed => state == State.Destroyed;

    /// <summary>What the advert shows.</summary>
    internal abstract string Body { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    protected void BeginLoad(string unit)
    {
        if (state != State.Idle)
        {
            return;
        }

        unitId = unit;
        state = State.Loading;
        answerAt = Network.Now + Network.Settings.LoadSeconds;
    }

    public void Show()
    {
        // The state is tested first because TryPresent claims the screen when it succeeds. A
        // refused advert stays Loaded and can be shown later.
        if (state != State.Loaded || !Network.TryPresent(this))
        {
            return;
        }

        state = State.Showing;
        // Queued before Shown runs, so anything Shown posts arrives after Opening.
        Post(() => Opening?.Invoke());
        Shown();
    }

    /// <summary>The advert has just come on screen.</summary>
    protected virtual void Shown() { }

    /// <summary>A frame while the advert is on screen.</summary>
    protected virtual void Playing(float seconds) { }

    internal void Frame(float seconds)
    {
        // The tolerance keeps rounding in the clock from delaying the answer by a frame: a load
        // begun at 10 s with the default 1.5 s is due at 11.5 s.
        if (state == State.Loading && Network.Now >= answerAt - 1e-9)
        {
            if (Network.Answer(unitId) is { } error)
            {
                state = State.Idle;
                Post(() => FailedToLoad?.Invoke(error));
            }
            else
            {
                state = State.Loaded;
                Post(() => Loaded?.Invoke());
            }
        }
        else if (state == State.Showing)
        {
            Playing(seconds);
        }
    }

    internal void Close()
    {
        if (state != State.Showing)
        {
            return;
        }

        state = State.Idle;
        Network.Dismiss(this);
        Post(() => Closed?.Invoke());
    }

    internal void Visit()
    {
        if (state != State.Showing)
        {
            return;
        }

        Network.VisitAdvertiser();
        Post(() => LeavingApplication?.Invoke());
    }

    protected void End()
    {
        if (state == State.Destroyed)
        {
            return;
        }

        // Frees the screen if this advert holds it. No Closed is posted, and the service skips
        // events still queued once the state is Destroyed.
        Network.Dismiss(this);
        state = State.Destroyed;
        Network.Forget(this);
    }

    protected void Post(Action raise) => Network.Post(this, raise);

    private enum State { Idle, Loading, Loaded, Showing, Destroyed }
}
