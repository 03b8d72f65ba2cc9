using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Store;

/// <summary>Runs the local store in the client's frame, so its events arrive on the main thread.</summary>
internal sealed class LocalStorePump : Behaviour
{
    internal LocalStoreService? Store { get; set; }

    public override void OnFrame() => Store?.Frame();
}
