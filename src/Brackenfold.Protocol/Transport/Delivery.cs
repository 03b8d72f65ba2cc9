namespace Brackenfold.Protocol.Transport;

public enum Delivery : byte
{
    /// <summary>Reliable and ordered with every other reliable message of the connection.</summary>
    Reliable,

    /// <summary>Unreliable, never duplicated, an older datagram arriving after a newer one is dropped.</summary>
    Sequenced,
}
