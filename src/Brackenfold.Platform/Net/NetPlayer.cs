namespace Brackenfold.Platform.Net;

/// <summary>A player of the room: actor number from 1, nickname, master flag.</summary>
public sealed class NetPlayer
{
    internal NetPlayer(int id, string nickname, bool isLocal)
    {
        Id = id;
        Nickname = nickname;
        IsLocal = isLocal;
    }

    public int Id { get; }

    public string Nickname { get; }

    public bool IsLocal { get; }

    public bool IsMasterClient { get; internal set; }

    public override string ToString() => $"#{Id} {Nickname}{(IsMasterClient ? " (master)" : "")}";
}
