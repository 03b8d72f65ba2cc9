using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

// The barrier is a concern of its own that lands separately. Until it has, its operation is
// absent: what would use it goes without, instead of calling into nothing.
public sealed partial class c4
{
    const string Barrier = "hansyablockSwitch";

    static bool Landed(string operation) => Operations.For(typeof(c4)).Has(operation);

    void SendLanded(string call)
    {
        if (Landed(call)) myPV!.RPC(call, RpcTarget.All);
    }
}
