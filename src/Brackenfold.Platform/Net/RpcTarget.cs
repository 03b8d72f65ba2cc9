namespace Brackenfold.Platform.Net;

public enum RpcTarget
{
    /// <summary>Every copy in the room; the sender's own runs at once, before the send returns.</summary>
    All,

    /// <summary>As <see cref="All"/>, and kept by the server for players who join later, until the view is destroyed.</summary>
    AllBuffered,
}
