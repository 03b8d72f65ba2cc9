using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brackenfold.Server.Hosting;
using Brackenfold.Server.Stats;
using StackExchange.Redis;

namespace Brackenfold.Server.Cluster;

/// <summary>
/// The directory shared by a cluster's servers, kept in one Redis (a single instance or a
/// primary with replicas; not Redis Cluster, whose scripts may touch only one slot). Every step
/// is one script call, so it is atomic; a request while Redis is away fails at once instead of
/// waiting in a queue, and the connection comes back by itself when Redis does.
/// </summary>
public sealed class RedisDirectory : IRoomDirectory
{
    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly long leaseMs;
    private readonly long holdMs;
    private volatile bool available = true;

    private RedisDirectory(ConnectionMultiplexer redis, double leaseSeconds, double holdSeconds)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        leaseMs = (long)(leaseSeconds * 1000);
        holdMs = (long)(holdSeconds * 1000);
    }

    public bool Available => available;

    /// <summary>How long each step that Redis answered took, from the call to its answer.</summary>
    public LatencyHistogram RoundTrips { get; } = new();

    /// <summary>
    /// Reads <c>redis://HOST:PORT</c> and starts connecting; a Redis that is not there yet is no
    /// error (the directory is unavailable until it is). Null with the reason when the text is not such an address.
    /// </summary>
    public static RedisDirectory? Connect(string url, double leaseSeconds, double holdSeconds, out string error)
    {
        const string Scheme = "redis://";
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)
            || !ServerAddress.TryParse(url[Scheme.Length..].TrimEnd('/'), out var address, out error))
        {
            error = $"'{url}' is not redis://HOST:PORT";
            return null;
        }
        var options = new ConfigurationOptions
        {
            EndPoints = { { address.Host, address.Port } },
            AbortOnConnectFail = false,
            BacklogPolicy = BacklogPolicy.FailFast,
            ConnectTimeout = 2000,
            AsyncTimeout = 2000,
            SyncTimeout = 2000,
            ConnectRetry = 1,
            ReconnectRetryPolicy = new LinearRetry(500),
            ClientName = "brackenfold",
        };
        error = "";
        return new RedisDirectory(ConnectionMultiplexer.Connect(options), leaseSeconds, holdSeconds);
    }

    public Task Renew(string self, IReadOnlyList<DirectoryRoom> rooms, bool exact)
    {
        var args = new List<RedisValue> { self, leaseMs, Flag(exact), rooms.Sum(r => r.Players) };
        foreach (var r in rooms)
        {
            args.AddRange([RoomKey(r.GameVersion, r.Name), VersionSet(r.GameVersion), r.GameVersion, r.Name, r.MaxPlayers, Flag(r.Open), Flag(r.Visible), r.Players]);
        }
        return Run(RedisScripts.Renew, [.. args], _ => true, false);
    }

    public Task<Placement> JoinRandom(string self, string gameVersion, string hold) =>
        Run(RedisScripts.JoinRandom, [self, OpenSet(gameVersion), hold, holdMs], ReadPlacement, Placement.Unreachable);

    public Task<Placement> Create(string self, DirectoryRoom room, string hold) =>
        Run(RedisScripts.Create,
            [self, VersionSet(room.GameVersion), RoomKey(room.GameVersion, room.Name), room.GameVersion, room.Name, room.MaxPlayers,
             Flag(room.Open), Flag(room.Visible), hold, holdMs, leaseMs],
            ReadPlacement, Placement.Unreachable);

    public Task<bool> Redeem(string self, string gameVersion, string name, string hold, bool creates) =>
        Run(RedisScripts.Redeem, [self, RoomKey(gameVersion, name), hold, Flag(creates), leaseMs], r => (int)r == 1, false);

    public Task Leave(string gameVersion, string name, bool closed) =>
        Run(RedisScripts.Leave, [RoomKey(gameVersion, name), VersionSet(gameVersion), Flag(closed), OpenSet(gameVersion)], _ => true, false);

    public Task Withdraw(string self, IReadOnlyList<DirectoryRoom> rooms)
    {
        var args = new List<RedisValue> { self };
        foreach (var r in rooms)
        {
            args.AddRange([RoomKey(r.GameVersion, r.Name), VersionSet(r.GameVersion), OpenSet(r.GameVersion)]);
        }
        return Run(RedisScripts.Withdraw, [.. args], _ => true, false);
    }

    public Task<IReadOnlyList<DirectoryRoom>> Rooms() =>
        Run<IReadOnlyList<DirectoryRoom>>(RedisScripts.Rooms, [], r =>
        {
            var f = (RedisValue[])r!;
            var rooms = new List<DirectoryRoom>();
            for (var i = 0; i + 6 < f.Length; i += 7)
            {
                rooms.Add(new DirectoryRoom(f[i]!, f[i + 1]!, f[i + 2]!, (int)f[i + 3], (int)f[i + 4], f[i + 5] == "1", f[i + 6] == "1"));
            }
            return rooms;
        }, []);

    public void Dispose() => redis.Dispose();

    /// <summary>Runs a script; a failure of the store (gone, timed out) gives <paramref name="unreachable"/> and marks the directory unavailable.</summary>
    private async Task<T> Run<T>(string script, RedisValue[] args, Func<RedisResult, T> read, T unreachable)
    {
        try
        {
            var started = Stopwatch.GetTimestamp();
            var result = await db.ScriptEvaluateAsync(script, null, args).ConfigureAwait(false);
            RoundTrips.Record(Stopwatch.GetTimestamp() - started);
            available = true;
            return read(result);
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            available = false;
            return unreachable;
        }
    }

    private static Placement ReadPlacement(RedisResult result)
    {
        var f = (RedisValue[])result!;
        return (string?)f[0] switch
        {
            "here" => new Placement(PlaceOutcome.Here, f[1]!, f[2]!),
            "there" => new Placement(PlaceOutcome.There, f[1]!, f[2]!),
            "nowhere" => Placement.Unreachable,
            _ => new Placement(PlaceOutcome.None),
        };
    }

    // The version's UTF-8 length first (Lua's string.len), so neither a version nor a name can run into the other.
    private static string VersionSet(string version) => string.Create(CultureInfo.InvariantCulture, $"bf:rooms:{Encoding.UTF8.GetByteCount(version)}:{version}");

    private static string OpenSet(string version) => string.Create(CultureInfo.InvariantCulture, $"bf:open:{Encoding.UTF8.GetByteCount(version)}:{version}");

    private static string RoomKey(string version, string name) => string.Create(CultureInfo.InvariantCulture, $"bf:room:{Encoding.UTF8.GetByteCount(version)}:{version}:{name}");

    private static string Flag(bool value) => value ? "1" : "0";
}
