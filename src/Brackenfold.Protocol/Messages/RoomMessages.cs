using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

public readonly record struct PlayerEntry(int Actor, string Nickname);

/// <summary>
/// Sent to a client that entered a room: the room's properties and player list. The views
/// still alive, then the buffered calls, follow as ordinary messages, then live traffic.
/// </summary>
public readonly record struct JoinedRoom(
    string Name, int Actor, int Master, bool Visible, bool Open, int MaxPlayers, string Scene,
    IReadOnlyList<RoomProperty> Properties, IReadOnlyList<PlayerEntry> Players)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.JoinedRoom);
        w.WriteString(Name);
        w.WriteVarUInt((uint)Actor);
        w.WriteVarUInt((uint)Master);
        w.WriteBool(Visible);
        w.WriteBool(Open);
        w.WriteVarUInt((uint)MaxPlayers);
        w.WriteString(Scene);
        PropertyList.Write(w, Properties);
        w.WriteVarUInt((uint)Players.Count);
        foreach (var p in Players)
        {
            w.WriteVarUInt((uint)p.Actor);
            w.WriteString(p.Nickname);
        }
    }

    public static JoinedRoom Read(ref WireReader r)
    {
        var name = r.ReadString(ProtocolLimits.MaxNameBytes);
        var actor = r.ReadBounded(ViewIds.MaxActor);
        var master = r.ReadBounded(ViewIds.MaxActor);
        var visible = r.ReadBool();
        var open = r.ReadBool();
        var maxPlayers = r.ReadBounded(byte.MaxValue);
        var scene = r.ReadString(ProtocolLimits.MaxNameBytes);
        var properties = PropertyList.Read(ref r, ProtocolLimits.MaxRoomProperties, ProtocolLimits.MaxStringBytes);
        var count = r.ReadBounded(byte.MaxValue);
        var players = new List<PlayerEntry>(r.Ok ? count : 0);
        for (var i = 0; i < count && r.Ok; i++)
        {
            players.Add(new PlayerEntry(r.ReadBounded(ViewIds.MaxActor), r.ReadString(ProtocolLimits.MaxNicknameBytes)));
        }
        return new JoinedRoom(name, actor, master, visible, open, maxPlayers, scene, properties, players);
    }
}

public readonly record struct RoomProperties(IReadOnlyList<RoomProperty> Properties, MessageKind Kind)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)Kind);
        PropertyList.Write(w, Properties);
    }

    public static RoomProperties Read(ref WireReader r, MessageKind kind, int maxCount, int maxStringBytes) =>
        new(PropertyList.Read(ref r, maxCount, maxStringBytes), kind);
}

/// <summary>Messages whose body is one actor number: joined, left, master switch, close request.</summary>
public readonly record struct ActorMessage(MessageKind Kind, int Actor, string Nickname = "")
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)Kind);
        w.WriteVarUInt((uint)Actor);
        if (Kind == MessageKind.PlayerJoined)
        {
            w.WriteString(Nickname);
        }
    }

    public static ActorMessage Read(ref WireReader r, MessageKind kind)
    {
        var actor = r.ReadBounded(ViewIds.MaxActor);
        var nickname = kind == MessageKind.PlayerJoined ? r.ReadString(ProtocolLimits.MaxNicknameBytes) : string.Empty;
        return new ActorMessage(kind, actor, nickname);
    }
}

/// <summary>A scene name: the client's load request, or the server's relay of the master's.</summary>
public readonly record struct SceneMessage(MessageKind Kind, string Scene)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)Kind);
        w.WriteString(Scene);
    }

    public static SceneMessage Read(ref WireReader r, MessageKind kind) => new(kind, r.ReadString(ProtocolLimits.MaxNameBytes));
}

public readonly record struct LeftRoom(LeaveCause Cause)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.LeftRoom);
        w.WriteByte((byte)Cause);
    }

    public static LeftRoom Read(ref WireReader r) => new((LeaveCause)r.ReadByte());
}

/// <summary>The server's answer to a request it turned down; the subject is the view or actor concerned, or 0.</summary>
public readonly record struct Refused(MessageKind Request, Refusal Reason, int Subject)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.Refused);
        w.WriteByte((byte)Request);
        w.WriteByte((byte)Reason);
        w.WriteVarUInt((uint)Subject);
    }

    public static Refused Read(ref WireReader r) => new((MessageKind)r.ReadByte(), (Refusal)r.ReadByte(), (int)r.ReadVarUInt());
}

/// <summary>
/// The master's scene load, sent once its copy of the scene is built: the scene's views are ids
/// 1 to <see cref="ViewCount"/> (the scene's own object order), and <see cref="Claimable"/> lists,
/// ascending, those any member may take control of. On the wire the list is a bitmap of
/// <see cref="ViewCount"/> bits, low bit first, spare bits zero.
/// </summary>
public readonly record struct SceneRegistration(string Scene, int ViewCount, IReadOnlyList<int> Claimable)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.LoadScene);
        w.WriteString(Scene);
        w.WriteVarUInt((uint)ViewCount);
        Span<byte> bits = stackalloc byte[(ViewCount + 7) / 8];
        bits.Clear();
        foreach (var id in Claimable)
        {
            bits[(id - 1) / 8] |= (byte)(1 << ((id - 1) % 8));
        }
        foreach (var b in bits)
        {
            w.WriteByte(b);
        }
    }

    public static SceneRegistration Read(ref WireReader r, int maxViews)
    {
        var scene = r.ReadString(ProtocolLimits.MaxNameBytes);
        var count = r.ReadBounded(Math.Min(maxViews, ViewIds.MaxSceneViews));
        var claimable = new List<int>();
        var bytes = r.Ok ? (count + 7) / 8 : 0;
        for (var i = 0; i < bytes && r.Ok; i++)
        {
            var b = r.ReadByte();
            for (var bit = 0; bit < 8; bit++)
            {
                if ((b & (1 << bit)) == 0)
                {
                    continue;
                }
                var id = (i * 8) + bit + 1;
                if (id > count)
                {
                    r.Fail();
                    break;
                }
                claimable.Add(id);
            }
        }
        return new SceneRegistration(scene, count, claimable);
    }
}
