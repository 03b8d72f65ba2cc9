using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

public sealed partial class c1
{
    /// <summary>The thrower becomes the master before the bear's own start-up, which takes his team from him, on every copy.</summary>
    partial void TameBear(GameObject bear, int masID) => bear.GetComponent<Bear>()?.Tame(masID);
}
