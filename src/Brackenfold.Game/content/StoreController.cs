using Brackenfold.Game.Progression;
using Brackenfold.Platform;

namespace Brackenfold.Game.Content;

/// <summary>
/// The diamond-pack object every screen between matches holds, so an order the store hands over
/// at start-up is credited whichever screen the player starts on; the first one lives for the
/// whole run and later copies remove themselves.
/// </summary>
internal static class StoreController
{
    public const string Name = "DiamondPacks";

    public static DiamondPacks Create(ClientContext context) => context.Scenes.CreateObject(Name).AddComponent<DiamondPacks>();
}
