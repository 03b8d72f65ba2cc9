using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Progression;

/// <summary>
/// Objects a client has one of for its whole run (the advert controller, the diamond packs):
/// every screen makes one, so it is there whichever screen the run starts on; the first to start
/// is kept across scene loads and later copies remove themselves.
/// </summary>
internal static class OnePerClient
{
    /// <summary>The client's one, or null before the first one started.</summary>
    public static T? Instance<T>(ClientContext context) where T : Behaviour
    {
        foreach (var b in context.Scenes.FindBehaviours<T>(includeInactive: true))
        {
            if (b.GameObject.Transform.Root.GameObject.KeptAcrossLoads)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>At start-up: true when <paramref name="self"/> becomes the client's one; a later copy is destroyed.</summary>
    public static bool Claim<T>(T self) where T : Behaviour
    {
        if (Instance<T>(self.Context) is not null)
        {
            self.Context.Scenes.Destroy(self.GameObject);
            return false;
        }
        self.Context.Scenes.KeepAcrossLoads(self.GameObject);
        return true;
    }
}
