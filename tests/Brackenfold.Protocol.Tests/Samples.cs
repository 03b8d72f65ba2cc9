/*
 * Pairs, for each message kind, a write of a sample message with a read that writes the result out
 * again, so that the bytes of both writes can be compared. Case.Bytes runs the first write alone;
 * ReadAndWrite takes over once the caller has read the kind byte from those bytes. Kinds that
 * share a layout, such as a request and its relay, get their cases from helpers that take the kind
 * as a parameter. Kinds hands a theory the bare enum values, and Of turns each back into its case.
 */
using System.Numerics;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>
/// One message of every kind, as its sender writes it, with the read its receiver does (the kind
/// byte already taken) followed by a write of what was read. Every field holds a value of its own,
/// none the default, so a field a reader drops or mixes up changes the bytes written back.
/// </summary>
internal static class Samples
{
    /// <summary>
    /// Action cannot declare a ref parameter, hence a delegate type. Passing the reader by ref lets
    /// its new position reach the caller, who can then check that the message was read to its end.
    /// </summary>
    public delegate void Reread(ref WireReader r, WireWriter w);

    public sealed record Case(MessageKind Kind, Action<WireWriter> Write, Reread ReadAndWrite)
    {
        /// <summary>
        /// Each call encodes into a new writer and copies the result, so the caller owns the array.
        /// </summary>
        public byte[] Bytes()
        {
            var w = new WireWriter();
            Write(w);
            return w.Written.ToArray();
        }
    }

    private static readonly int View = ViewIds.First(3) + 4;
    /// <summary>
    /// Must stay above RoomValues and Args: static fields initialise in textual order, and below
    /// them it would still be the zero vector when they copy it. Turned and State depend on each
    /// other in the same way.
    /// </summary>
    private static readonly Vector3 Camp = new(-1477.25f, 1558.5f, 1233.125f);
    /// <summary>
    /// The four numbers have a squared length of 0.01 + 0.49 + 0.04 + 0.36 = 0.90, so normalising
    /// divides them by about 0.949. They stay distinct, and a reader that swaps two components
    /// changes the bytes.
    /// </summary>
    private static readonly Quaternion Turned = Quaternion.Normalize(new Quaternion(0.1f, -0.7f, 0.2f, 0.6f));
    private static readonly RoomProperty[] RoomValues = [new("time", 3.5d), new("room", 7), new("boss", "クマ"), new("camp", Camp)];
    /// <summary>
    /// Five values, and seven in State: an odd count leaves half of the list's last tag byte spare,
    /// which an even count would not exercise.
    /// </summary>
    private static readonly NetValue[] Args = [240, Camp, "ゾンビ", false, 0.75f];
    private static readonly NetValue[] State = [1.02f, 12, true, false, true, Turned, -3];
    private const string Ticket = "AQEFMS4wLjeMoQ_Zs3-ticket";

    /// <summary>
    /// Holds exactly one entry per kind, because Of fails on a missing or repeated one. The lambdas
    /// read View, Args and the other fields when they are called, not while the table is built.
    /// </summary>
    public static readonly Case[] All =
    [
        new(MessageKind.Hello, w => new Hello(ProtocolLimits.ProtocolVersion, "1.0.7", "ゆうき").Write(w), (ref r, w) => Hello.Read(ref r).Write(w)),
        new(MessageKind.TimeRequest, w => new TimeRequest(12.375).Write(w), (ref r, w) => TimeRequest.Read(ref r).Write(w)),
        SignalCase(MessageKind.JoinRandom),
        new(MessageKind.CreateRoom, w => new CreateRoom("部屋7", true, false, 6).Write(w), (ref r, w) => CreateRoom.Read(ref r).Write(w)),
        SignalCase(MessageKind.LeaveRoom),
        PropertiesCase(MessageKind.SetRoomProperties),
        CreationCase(MessageKind.Create),
        new(MessageKind.Destroy, w => new ViewMessage(MessageKind.Destroy, View).Write(w), (ref r, w) => ViewMessage.Read(ref r, MessageKind.Destroy).Write(w)),
        new(MessageKind.TransferOwnership, w => new ViewMessage(MessageKind.TransferOwnership, View, 5).Write(w),
            (ref r, w) => ViewMessage.Read(ref r, MessageKind.TransferOwnership).Write(w)),
        new(MessageKind.Rpc, w => RpcMessage.WriteRequest(w, View, true, "Damage", Args), (ref r, w) =>
        {
            // The fields before the call are read by hand, in the order WriteRequest takes them.
            // The cast undoes the unsigned encoding and keeps the value, since View is a positive
            // int. ReadCall then returns the operation and fills args.
            var viewId = (int)r.ReadVarUInt();
            var buffered = r.ReadBool();
            var args = new List<NetValue>();
            var operation = RpcMessage.ReadCall(ref r, args);
            RpcMessage.WriteRequest(w, viewId, buffered, operation, args.ToArray());
        }),
        StreamCase(MessageKind.Stream),
        new(MessageKind.LoadScene, w => new SceneRegistration("SampleScene", 19, [1, 8, 9, 19]).Write(w),
            (ref r, w) => SceneRegistration.Read(ref r, ViewIds.MaxSceneViews).Write(w)),
        new(MessageKind.CloseConnection, w => new ActorMessage(MessageKind.CloseConnection, 4).Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.CloseConnection).Write(w)),
        new(MessageKind.SetNickname, w => new SetNickname("ミサキ").Write(w), (ref r, w) => SetNickname.Read(ref r).Write(w)),
        new(MessageKind.Redeem, w => new Redeem(Ticket).Write(w), (ref r, w) => Redeem.Read(ref r).Write(w)),
        new(MessageKind.Welcome, w => new Welcome(1234.5).Write(w), (ref r, w) => Welcome.Read(ref r).Write(w)),
        new(MessageKind.TimeReply, w => new TimeReply(12.375, 99.25).Write(w), (ref r, w) => TimeReply.Read(ref r).Write(w)),
        new(MessageKind.JoinedRoom, w => new JoinedRoom("部屋7", 3, 2, true, false, 6, "SampleScene", RoomValues, [new(2, "ミサキ"), new(3, "ゆうき")]).Write(w),
            (ref r, w) => JoinedRoom.Read(ref r).Write(w)),
        SignalCase(MessageKind.RandomJoinFailed),
        new(MessageKind.PlayerJoined, w => new ActorMessage(MessageKind.PlayerJoined, 3, "ゆうき").Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.PlayerJoined).Write(w)),
        new(MessageKind.PlayerLeft, w => new ActorMessage(MessageKind.PlayerLeft, 3).Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.PlayerLeft).Write(w)),
        new(MessageKind.MasterChanged, w => new ActorMessage(MessageKind.MasterChanged, 2).Write(w),
            (ref r, w) => ActorMessage.Read(ref r, MessageKind.MasterChanged).Write(w)),
        PropertiesCase(MessageKind.RoomProperties),
        CreationCase(MessageKind.Created),
        new(MessageKind.Destroyed, w => new ViewMessage(MessageKind.Destroyed, View).Write(w), (ref r, w) => ViewMessage.Read(ref r, MessageKind.Destroyed).Write(w)),
        new(MessageKind.OwnerChanged, w => new ViewMessage(MessageKind.OwnerChanged, View, 2).Write(w),
            (ref r, w) => ViewMessage.Read(ref r, MessageKind.OwnerChanged).Write(w)),
        new(MessageKind.RpcRelay, w => RpcMessage.WriteRelay(w, View, 3, "Damage", Args), (ref r, w) =>
        {
            // ReadRelay returns the whole message at once. A relay names the sending actor, here
            // 3, where the request has its buffered flag.
            var relay = RpcMessage.ReadRelay(ref r);
            RpcMessage.WriteRelay(w, relay.ViewId, relay.Sender, relay.Operation, relay.Args.ToArray());
        }),
        StreamCase(MessageKind.StreamRelay),
        new(MessageKind.SceneLoad, w => new SceneMessage(MessageKind.SceneLoad, "SampleScene").Write(w),
            (ref r, w) => SceneMessage.Read(ref r, MessageKind.SceneLoad).Write(w)),
        new(MessageKind.LeftRoom, w => new LeftRoom(LeaveCause.ClosedByMaster).Write(w), (ref r, w) => LeftRoom.Read(ref r).Write(w)),
        new(MessageKind.Refused, w => new Refused(MessageKind.CreateRoom, Refusal.RoomNameTaken, 7).Write(w), (ref r, w) => Refused.Read(ref r).Write(w)),
        new(MessageKind.Redirect, w => new Redirect("rooms-2.example.net", 5056, Ticket).Write(w), (ref r, w) => Redirect.Read(ref r).Write(w)),
    ];

    /// <summary>
    /// The cases hold delegates, which xUnit cannot serialise; enum values it can, so each kind can
    /// show up as a test of its own.
    /// </summary>
    public static TheoryData<MessageKind> Kinds => [.. All.Select(c => c.Kind)];

    /// <summary>
    /// Single throws on no match as well as on two, so a kind without an entry fails here instead
    /// of being skipped.
    /// </summary>
    public static Case Of(MessageKind kind) => All.Single(c => c.Kind == kind);

    /// <summary>
    /// A signal has no fields after its kind byte, so the reread leaves the reader untouched and
    /// only writes the kind again.
    /// </summary>
    private static Case SignalCase(MessageKind kind) => new(kind, w => Messages.Signal.Write(w, kind), (ref r, w) => Messages.Signal.Write(w, kind));

    /// <summary>
    /// RoomValues must stay within the two limits passed to the read.
    /// </summary>
    private static Case PropertiesCase(MessageKind kind) =>
        new(kind, w => new RoomProperties(RoomValues, kind).Write(w),
            (ref r, w) => RoomProperties.Read(ref r, kind, ProtocolLimits.MaxRoomProperties, ProtocolLimits.MaxStringBytes).Write(w));

    /// <summary>
    /// The read is given the kind because that byte has already been taken; the message needs it to
    /// write itself back under the same kind.
    /// </summary>
    private static Case CreationCase(MessageKind kind) =>
        new(kind, w => new ViewCreation(kind, View, 3, "Player", Camp, Turned, -2, true, true).Write(w), (ref r, w) => ViewCreation.Read(ref r, kind).Write(w));

    private static Case StreamCase(MessageKind kind) =>
        new(kind, w => StreamMessage.Write(w, kind, View, State), (ref r, w) =>
        {
            // A new list for each call, so no values carry over from an earlier reread.
            var values = new List<NetValue>();
            var viewId = StreamMessage.Read(ref r, values);
            StreamMessage.Write(w, kind, viewId, values.ToArray());
        });
}
