using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Ads;

/// <summary>Runs the local network in the client's frame, so its events arrive on the main thread.</summary>
internal sealed class LocalAdPump : Behaviour
{
    internal LocalAdService? Network { get; set; }

    public override void OnFrame() => Network?.Frame(Context.Time.FrameTime);
}
