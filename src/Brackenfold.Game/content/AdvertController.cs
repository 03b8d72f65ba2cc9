using Brackenfold.Game.Progression;
using Brackenfold.Platform;

namespace Brackenfold.Game.Content;

/// <summary>
/// The advert controller object every screen holds, so it exists before any screen asks for an
/// advert; the first one lives for the whole run and later copies remove themselves.
/// </summary>
internal static class AdvertController
{
    public const string Name = "RewardADD";

    /// <summary>Made before the screen's own objects, so it has started when they start.</summary>
    public static RewardADD Create(ClientContext context)
    {
        var controller = context.Scenes.CreateObject(Name).AddComponent<RewardADD>();
        controller.adUnitId = BuildSettings.AdAppId;
        controller.adid = BuildSettings.RewardedVideoUnitId;
        controller.adidinst = BuildSettings.InterstitialUnitId;
        return controller;
    }
}
