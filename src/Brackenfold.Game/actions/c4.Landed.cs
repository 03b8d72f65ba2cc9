using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

// The rifle is a concern of its own that lands separately. Until it has, its operations are
// absent: what would use them goes without, instead of calling into nothing.
public sealed partial class c4
{
    const string RifleSwitch = "Gun", RifleBack = "RollgoniGunE", RifleAway = "Norifle";

    static bool Landed(string operation) => Operations.For(typeof(c4)).Has(operation);

    /// <summary>Takes the put-away branch of the rifle switch.</summary>
    void PutRifleAway()
    {
        if (!Landed(RifleSwitch)) return;
        gun = true;
        Call(RifleSwitch);
    }

    void SendLanded(string call)
    {
        if (Landed(call)) myPV!.RPC(call, RpcTarget.All);
    }
}
