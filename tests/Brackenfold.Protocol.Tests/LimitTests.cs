/*
 * Keeps a table of bounded fields, each pairing a limit with a way to write a message of a given
 * size and the matching read, and runs one theory over it. Text and Count make the entries, and
 * small factories fill the message's other fields with values inside their own limits, so that
 * only the named field can break. ReadWith writes the message, drops its kind byte and reports
 * whether the reader got through all of it. The writers have to let an oversized value pass, or
 * the test would not reach the reader.
 */
using System.Numerics;
using System.Text;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>
/// Every bounded field of every message, as its receiver reads it: a field at its limit is read,
/// one step over it fails the reader. Text limits are in UTF-8 bytes, so the texts are mostly
/// three-byte characters.
/// </summary>
public sealed class LimitTests
{
    /// <summary>
    /// The size given to MessageWith is in the field's own unit: bytes, items, or the number
    /// itself. Read has to belong to the same message that MessageWith writes, as nothing else ties
    /// the two together.
    /// </summary>
    private sealed record Bound(string Field, int Limit, Func<int, Action<WireWriter>> MessageWith, Samples.Reread Read);

    private const int Actor = 3;
    private static readonly int View = ViewIds.First(Actor);

    /// <summary>
    /// Field is the key by which the theory finds its entry with Single, so a name used twice makes
    /// that lookup throw. Count covers two shapes: a number of items, such as call arguments, and a
    /// plain number, such as a port, where 65535 must be read and 65536 must fail. The lambdas run
    /// only inside a test, once for the limit and once for the limit plus one.
    /// </summary>
    private static readonly Bound[] Bounds =
    [
        Text("game version in a hello", ProtocolLimits.MaxVersionBytes, s => w => new Hello(ProtocolLimits.ProtocolVersion, s, "a").Write(w), (ref r, w) => Hello.Read(ref r).Write(w)),
        Text("nickname in a hello", ProtocolLimits.MaxNicknameBytes, s => w => new Hello(ProtocolLimits.ProtocolVersion, "1", s).Write(w), (ref r, w) => Hello.Read(ref r).Write(w)),
        Text("nickname change", ProtocolLimits.MaxNicknameBytes, s => w => new SetNickname(s).Write(w), (ref r, w) => SetNickname.Read(ref r).Write(w)),
        Text("room name", ProtocolLimits.MaxNameBytes, s => w => new CreateRoom(s, true, true, 8).Write(w), (ref r, w) => CreateRoom.Read(ref r).Write(w)),
        Text("property key", ProtocolLimits.MaxNameBytes, s => w => Properties([new(s, 1)]).Write(w), ReadProperties),
        Text("property string", ProtocolLimits.MaxStringBytes, s => w => Properties([new("k", s)]).Write(w), ReadProperties),
        Text("template", ProtocolLimits.MaxNameBytes, s => w => Creation(s, Actor).Write(w), ReadCreation),
        Text("registered scene", ProtocolLimits.MaxNameBytes, s => w => new SceneRegistration(s, 1, []).Write(w), ReadRegistration),
        Text("scene to load", ProtocolLimits.MaxNameBytes, s => w => new SceneMessage(MessageKind.SceneLoad, s).Write(w),
            (ref r, w) => SceneMessage.Read(ref r, MessageKind.SceneLoad).Write(w)),
        Text("joiner's nickname", ProtocolLimits.MaxNicknameBytes, s => w => new ActorMessage(MessageKind.PlayerJoined, Actor, s).Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.PlayerJoined).Write(w)),
        Text("joined room's name", ProtocolLimits.MaxNameBytes, s => w => Joined(s, "SampleScene", "a", 1).Write(w), ReadJoined),
        Text("joined room's scene", ProtocolLimits.MaxNameBytes, s => w => Joined("r", s, "a", 1).Write(w), ReadJoined),
        Text("nickname in the player list", ProtocolLimits.MaxNicknameBytes, s => w => Joined("r", "SampleScene", s, 1).Write(w), ReadJoined),
        Text("redirect host", ProtocolLimits.MaxHostBytes, s => w => new Redirect(s, 5055, "t").Write(w), (ref r, w) => Redirect.Read(ref r).Write(w)),
        Text("redirect ticket", ProtocolLimits.MaxTicketBytes, s => w => new Redirect("h", 5055, s).Write(w), (ref r, w) => Redirect.Read(ref r).Write(w)),
        Text("redeemed ticket", ProtocolLimits.MaxTicketBytes, s => w => new Redeem(s).Write(w), (ref r, w) => Redeem.Read(ref r).Write(w)),
        Text("operation", ProtocolLimits.MaxNameBytes, s => w => RpcMessage.WriteRelay(w, View, Actor, s, []), ReadRelay),
        Text("call string", ProtocolLimits.MaxStringBytes, s => w => RpcMessage.WriteRelay(w, View, Actor, "op", [s]), ReadRelay),
        Text("stream string", ProtocolLimits.MaxStringBytes, s => w => StreamMessage.Write(w, MessageKind.StreamRelay, View, [s]), ReadStream),
        Text("relayed string, checked but not decoded", ProtocolLimits.MaxStringBytes, s => w => Bare(w, [s]), CheckList),
        Count("call arguments", ProtocolLimits.MaxRpcArgs, n => w => RpcMessage.WriteRelay(w, View, Actor, "op", Ints(n)), ReadRelay),
        Count("stream values", ProtocolLimits.MaxStreamValues, n => w => StreamMessage.Write(w, MessageKind.StreamRelay, View, Ints(n)), ReadStream),
        Count("relayed values, checked but not decoded", ProtocolLimits.MaxStreamValues, n => w => Bare(w, Ints(n)), CheckList),
        Count("properties", ProtocolLimits.MaxRoomProperties, n => w => Properties([.. Enumerable.Range(0, n).Select(i => new RoomProperty($"k{i}", i))]).Write(w),
            ReadProperties),
        Count("players in the player list", byte.MaxValue, n => w => Joined("r", "SampleScene", "a", n).Write(w), ReadJoined),
        Count("room's max players", byte.MaxValue, n => w => new CreateRoom("r", true, true, n).Write(w), (ref r, w) => CreateRoom.Read(ref r).Write(w)),
        Count("scene views", ViewIds.MaxSceneViews, n => w => new SceneRegistration("SampleScene", n, [n]).Write(w), ReadRegistration),
        Count("protocol version", ushort.MaxValue, n => w => new Hello(n, "1", "a").Write(w), (ref r, w) => Hello.Read(ref r).Write(w)),
        Count("redirect port", ushort.MaxValue, n => w => new Redirect("h", n, "t").Write(w), (ref r, w) => Redirect.Read(ref r).Write(w)),
        Count("actor leaving", ViewIds.MaxActor, n => w => new ActorMessage(MessageKind.PlayerLeft, n).Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.PlayerLeft).Write(w)),
        Count("new owner", ViewIds.MaxActor, n => w => new ViewMessage(MessageKind.OwnerChanged, View, n).Write(w),
            (ref r, w) => ViewMessage.Read(ref r, MessageKind.OwnerChanged).Write(w)),
        Count("creation's owner", ViewIds.MaxActor, n => w => Creation("Player", n).Write(w), ReadCreation),
        Count("call's sender", ViewIds.MaxActor, n => w => RpcMessage.WriteRelay(w, View, n, "op", []), ReadRelay),
    ];

    /// <summary>
    /// Bound is private and so can't appear in a public member's type; the theory gets the name and
    /// looks the entry up again.
    /// </summary>
    public static TheoryData<string> Fields => [.. Bounds.Select(b => b.Field)];

    [Theory]
    [MemberData(nameof(Fields))]
    public void AFieldAtItsLimitIsReadAndOneOverItFailsTheReader(string field)
    {
        var bound = Bounds.Single(b => b.Field == field);

        // Both halves are needed: the read at the limit shows that the message is otherwise good,
        // so a failure one step over can be put down to this field.
        var (atLimit, atLimitRead) = ReadWith(bound, bound.Limit);
        var (over, overRead) = ReadWith(bound, bound.Limit + 1);

        Assert.True(atLimit, $"{field} of {bound.Limit} should be read, but {atLimitRead}");
        Assert.False(over, $"{field} of {bound.Limit + 1} should fail the reader, but {overRead}");
    }

    /// <summary>A server reads a scene registration against its own setting, which the protocol's bound caps.</summary>
    [Theory]
    [InlineData(4097, 4096, false)]
    [InlineData(4097, 4097, true)]
    [InlineData(ViewIds.MaxSceneViews + 1, int.MaxValue, false)]
    public void ASceneRegistrationIsHeldToTheReceiversBound(int views, int allowed, bool read)
    {
        var w = new WireWriter();
        // The smaller of the two bounds decides: 4097 views fail against 4096 and pass against
        // 4097, while MaxSceneViews + 1 fails even when the receiver allows int.MaxValue.
        new SceneRegistration("SampleScene", views, []).Write(w);

        var r = new WireReader(w.Written[1..]);
        // The returned message is ignored, because the reader's own state tells whether the read
        // succeeded.
        SceneRegistration.Read(ref r, allowed);

        Assert.Equal(read, r.IsCompleteMessage);
    }

    /// <summary>
    /// Whole comes from IsCompleteMessage, not Ok, so a field at its limit must also leave no bytes
    /// unread. Positions are counted without the kind byte, which is why the total is Length - 1.
    /// </summary>
    private static (bool Whole, string What) ReadWith(Bound bound, int size)
    {
        var w = new WireWriter();
        bound.MessageWith(size)(w);
        var r = new WireReader(w.Written[1..]);
        // The second writer is scratch and its content is dropped. Many entries write the message
        // again straight after reading it, even when the read failed, so a message's Write has to
        // cope with whatever a failed Read returns.
        bound.Read(ref r, new WireWriter());
        return (r.IsCompleteMessage, $"the reader was {(r.Ok ? "fine" : "failed")} at byte {r.Position} of {w.Length - 1}");
    }

    /// <summary>A text of exactly <paramref name="bytes"/> UTF-8 bytes, in three-byte characters where it can be.</summary>
    private static string OfBytes(int bytes)
    {
        // For 100 bytes this gives 33 three-byte characters and one 'a', 34 characters in all. A
        // reader that counted characters instead of bytes would let an oversized text through, as
        // 101 bytes are only 35 characters.
        var text = new string('ゾ', bytes / 3) + new string('a', bytes % 3);
        // Guards the helper itself: a text of the wrong length would make the limit tests prove
        // nothing.
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(text));
        return text;
    }

    /// <summary>
    /// Turns the size into a text of that many bytes, so the table's lambdas deal only with
    /// strings.
    /// </summary>
    private static Bound Text(string field, int limit, Func<string, Action<WireWriter>> with, Samples.Reread read) =>
        new(field, limit, n => with(OfBytes(n)), read);

    private static Bound Count(string field, int limit, Func<int, Action<WireWriter>> with, Samples.Reread read) => new(field, limit, with, read);

    /// <summary>A value list as the server checks it inside a call or stream, behind a kind byte.</summary>
    private static void Bare(WireWriter w, NetValue[] values)
    {
        // ReadWith cuts off the first byte, so one has to be there; CheckList does not see which
        // kind it was.
        w.WriteByte((byte)MessageKind.StreamRelay);
        ValueList.Write(w, values);
    }

    /// <summary>
    /// Small, valid integers, so that only their number can cross a limit.
    /// </summary>
    private static NetValue[] Ints(int count) => [.. Enumerable.Range(0, count).Select(i => NetValue.Of(i))];

    private static RoomProperties Properties(RoomProperty[] properties) => new(properties, MessageKind.RoomProperties);

    private static ViewCreation Creation(string template, int owner) =>
        new(MessageKind.Created, View, owner, template, Vector3.Zero, Quaternion.Identity, 0, false, false);

    /// <summary>
    /// Actors are numbered from 1 and share one nickname. The room's maximum stays 8 even with 255
    /// players listed, so the reader must hold the two to separate bounds.
    /// </summary>
    private static JoinedRoom Joined(string name, string scene, string nickname, int players) =>
        new(name, 1, 1, true, true, 8, scene, [], [.. Enumerable.Range(1, players).Select(a => new PlayerEntry(a, nickname))]);

    /// <summary>
    /// This reader takes its bounds from the caller, so the limits tested are the ones passed here.
    /// They have to be the constants that the table's property entries name.
    /// </summary>
    private static void ReadProperties(ref WireReader r, WireWriter w) =>
        RoomProperties.Read(ref r, MessageKind.RoomProperties, ProtocolLimits.MaxRoomProperties, ProtocolLimits.MaxStringBytes).Write(w);

    private static void ReadCreation(ref WireReader r, WireWriter w) => ViewCreation.Read(ref r, MessageKind.Created).Write(w);

    /// <summary>
    /// Passes the protocol's own maximum, so that no tighter receiver setting decides the result.
    /// </summary>
    private static void ReadRegistration(ref WireReader r, WireWriter w) => SceneRegistration.Read(ref r, ViewIds.MaxSceneViews).Write(w);

    private static void ReadJoined(ref WireReader r, WireWriter w) => JoinedRoom.Read(ref r).Write(w);

    /// <summary>
    /// The call that was read is dropped and w stays empty; ReadWith judges by the reader alone.
    /// </summary>
    private static void ReadRelay(ref WireReader r, WireWriter w) => RpcMessage.ReadRelay(ref r);

    private static void ReadStream(ref WireReader r, WireWriter w) => StreamMessage.Read(ref r, []);

    /// <summary>
    /// Validation is a separate path from ReadStream, so the same string and count limits have
    /// entries of their own for it.
    /// </summary>
    private static void CheckList(ref WireReader r, WireWriter w) =>
        ValueList.Validate(ref r, ProtocolLimits.MaxStreamValues, ProtocolLimits.MaxStringBytes, ProtocolLimits.WorldExtent);
}
