namespace Brackenfold.Server.Cluster;

/// <summary>
/// The directory's steps as Lua run inside Redis: each is atomic, so two servers taking the last
/// place of a room, or claiming one name, cannot both succeed. Time is Redis's own, the one clock
/// every server shares. Keys (prefix <c>bf:</c>): <c>srv:ID</c> a live server's hash, leased;
/// <c>srvs</c> the set of server ids; <c>room:VLEN:VERSION:NAME</c> a room's hash, leased;
/// <c>rooms:VLEN:VERSION</c> the room keys of a version; <c>open:VLEN:VERSION</c> those of them
/// open to random joins with fewer players than places (a random join looks at these only, so a
/// cluster of full rooms costs it nothing); <c>ROOMKEY:holds</c> places held for
/// ticket holders (score: when the hold lapses); <c>seq</c> the order rooms were made in. A
/// server's <c>players</c> (its load) counts each admission at once; its renewal sets it right.
/// </summary>
internal static class RedisScripts
{
    private const string Now = """
        local t = redis.call('TIME')
        local now = tonumber(t[1]) * 1000 + math.floor(tonumber(t[2]) / 1000)
        """;

    // A room whose server is gone goes with it, whatever its own lease says.
    private const string Live = """
        local function taken(key)
          redis.call('ZREMRANGEBYSCORE', key .. ':holds', '-inf', now)
          return tonumber(redis.call('HGET', key, 'players') or '0') + redis.call('ZCARD', key .. ':holds')
        end
        -- A load counted on a server's hash only while it stands: a hash made here would have no lease.
        local function load(server, change)
          if redis.call('EXISTS', 'bf:srv:' .. server) == 1 then redis.call('HINCRBY', 'bf:srv:' .. server, 'players', change) end
        end
        -- Whether a random join should look at the room: open, visible, running, not full of players.
        local function offer(key)
          local f = redis.call('HMGET', key, 'version', 'players', 'max', 'open', 'visible', 'ready')
          if not f[1] then return end
          local set = 'bf:open:' .. string.len(f[1]) .. ':' .. f[1]
          if f[4] == '1' and f[5] == '1' and f[6] == '1' and tonumber(f[2]) < tonumber(f[3]) then
            redis.call('SADD', set, key)
          else
            redis.call('SREM', set, key)
          end
        end
        local function alive(key, server)
          if server and redis.call('EXISTS', 'bf:srv:' .. server) == 1 then return true end
          redis.call('DEL', key, key .. ':holds')
          return false
        end
        """;

    /// <summary>
    /// ARGV: self, lease ms, exact (1/0), load, then per room: key, version set, version, name, max,
    /// open, visible, players. Counts that are not exact only fill in what the store lost.
    /// </summary>
    public const string Renew = Now + "\n" + Live + """

        local self, lease, exact = ARGV[1], tonumber(ARGV[2]), ARGV[3] == '1'
        redis.call('HSET', 'bf:srv:' .. self, 'rooms', (#ARGV - 4) / 8)
        if exact or redis.call('HEXISTS', 'bf:srv:' .. self, 'players') == 0 then
          redis.call('HSET', 'bf:srv:' .. self, 'players', ARGV[4])
        end
        redis.call('PEXPIRE', 'bf:srv:' .. self, lease)
        redis.call('SADD', 'bf:srvs', self)
        for i = 5, #ARGV, 8 do
          local key = ARGV[i]
          local server = redis.call('HGET', key, 'server')
          if not server then
            redis.call('HSET', key, 'version', ARGV[i + 2], 'name', ARGV[i + 3], 'server', self, 'max', ARGV[i + 4],
              'open', ARGV[i + 5], 'visible', ARGV[i + 6], 'players', ARGV[i + 7], 'ready', '1', 'seq', redis.call('INCR', 'bf:seq'))
            redis.call('SADD', ARGV[i + 1], key)
            server = self
          elseif server == self and exact then
            redis.call('HSET', key, 'players', ARGV[i + 7])
          end
          if server == self then
            redis.call('PEXPIRE', key, lease)
            offer(key)
          end
        end
        return 1
        """;

    /// <summary>ARGV: self, open set, hold, hold ms. Returns {outcome, server, name}.</summary>
    public const string JoinRandom = Now + "\n" + Live + """

        local self, set = ARGV[1], ARGV[2]
        local best, bestOwn, bestRank
        for _, key in ipairs(redis.call('SMEMBERS', set)) do
          local f = redis.call('HMGET', key, 'server', 'max', 'open', 'visible', 'ready', 'seq')
          if not f[1] then
            redis.call('SREM', set, key)
          elseif alive(key, f[1]) then
            local n = taken(key)
            if f[3] == '1' and f[4] == '1' and f[5] == '1' and n < tonumber(f[2]) then
              local own = f[1] == self
              -- own rooms in the order they were made, then the fullest elsewhere
              local rank = own and tonumber(f[6]) or -n
              if not best or (own and not bestOwn) or (own == bestOwn and rank < bestRank) then
                best, bestOwn, bestRank = key, own, rank
              end
            end
          else
            redis.call('SREM', set, key)
          end
        end
        if not best then return {'none'} end
        local f = redis.call('HMGET', best, 'server', 'name')
        if bestOwn then
          redis.call('HINCRBY', best, 'players', 1)
          load(self, 1)
          offer(best)
          return {'here', f[1], f[2]}
        end
        redis.call('ZADD', best .. ':holds', now + tonumber(ARGV[4]), ARGV[3])
        redis.call('PEXPIRE', best .. ':holds', tonumber(ARGV[4]) + 1000)
        return {'there', f[1], f[2]}
        """;

    /// <summary>ARGV: self, version set, room key, version, name, max, open, visible, hold, hold ms, lease ms. Returns {outcome, server, name}, or {'nowhere'} when no server is listed.</summary>
    public const string Create = Now + "\n" + Live + """

        local self, set, key = ARGV[1], ARGV[2], ARGV[3]
        local owner = redis.call('HGET', key, 'server')
        if owner and alive(key, owner) then return {'none'} end
        -- Only listed servers take rooms: one that withdrew to drain is no candidate, not even for its own players.
        local target, least
        local own = redis.call('HGET', 'bf:srv:' .. self, 'players')
        if own then target, least = self, tonumber(own) end
        for _, id in ipairs(redis.call('SMEMBERS', 'bf:srvs')) do
          local l = redis.call('HGET', 'bf:srv:' .. id, 'players')
          if not l then
            redis.call('SREM', 'bf:srvs', id)
          elseif not least or tonumber(l) < least then
            target, least = id, tonumber(l)
          end
        end
        if not target then return {'nowhere'} end
        load(target, 1)
        local here = target == self
        redis.call('HSET', key, 'version', ARGV[4], 'name', ARGV[5], 'server', target, 'max', ARGV[6], 'open', ARGV[7],
          'visible', ARGV[8], 'players', here and 1 or 0, 'ready', here and '1' or '0', 'seq', redis.call('INCR', 'bf:seq'))
        redis.call('SADD', set, key)
        if here then
          redis.call('PEXPIRE', key, tonumber(ARGV[11]))
          offer(key)
          return {'here', target, ARGV[5]}
        end
        redis.call('ZADD', key .. ':holds', now + tonumber(ARGV[10]), ARGV[9])
        redis.call('PEXPIRE', key .. ':holds', tonumber(ARGV[10]) + 1000)
        redis.call('PEXPIRE', key, tonumber(ARGV[10]) + 1000)
        return {'there', target, ARGV[5]}
        """;

    /// <summary>ARGV: self, room key, hold, creates (1/0), lease ms. Returns 1 when admitted.</summary>
    public const string Redeem = Now + "\n" + Live + """

        local key = ARGV[2]
        local f = redis.call('HMGET', key, 'server', 'players', 'max', 'ready')
        if f[1] ~= ARGV[1] then return 0 end
        local lapse = redis.call('ZSCORE', key .. ':holds', ARGV[3])
        redis.call('ZREM', key .. ':holds', ARGV[3])
        local held = lapse and tonumber(lapse) > now
        if ARGV[4] == '1' then
          if f[4] ~= '0' or not held then return 0 end
          redis.call('HSET', key, 'ready', '1', 'players', 1)
          redis.call('PEXPIRE', key, tonumber(ARGV[5]))
          offer(key)
          return 1
        end
        if f[4] ~= '1' or not (held or taken(key) < tonumber(f[3])) then return 0 end
        redis.call('HINCRBY', key, 'players', 1)
        load(ARGV[1], 1)
        offer(key)
        return 1
        """;

    /// <summary>ARGV: room key, version set, closed (1/0), open set.</summary>
    public const string Leave = Now + "\n" + Live + """

        local key = ARGV[1]
        local f = redis.call('HMGET', key, 'server', 'players')
        if f[1] and tonumber(f[2]) > 0 then
          redis.call('HINCRBY', key, 'players', -1)
          if tonumber(redis.call('HGET', 'bf:srv:' .. f[1], 'players') or '0') > 0 then
            redis.call('HINCRBY', 'bf:srv:' .. f[1], 'players', -1)
          end
        end
        if ARGV[3] == '1' then
          redis.call('DEL', key, key .. ':holds')
          redis.call('SREM', ARGV[2], key)
          redis.call('SREM', ARGV[4], key)
        else
          offer(key)
        end
        return 1
        """;

    /// <summary>ARGV: self, then per room: key, version set, open set.</summary>
    public const string Withdraw = """
        redis.call('DEL', 'bf:srv:' .. ARGV[1])
        redis.call('SREM', 'bf:srvs', ARGV[1])
        for i = 2, #ARGV, 3 do
          if redis.call('HGET', ARGV[i], 'server') == ARGV[1] then
            redis.call('DEL', ARGV[i], ARGV[i] .. ':holds')
            redis.call('SREM', ARGV[i + 1], ARGV[i])
            redis.call('SREM', ARGV[i + 2], ARGV[i])
          end
        end
        return 1
        """;

    /// <summary>Every live room: {version, name, server, players, max, open, visible} flattened.</summary>
    public const string Rooms = Now + "\n" + Live + """

        local out = {}
        for _, set in ipairs(redis.call('KEYS', 'bf:rooms:*')) do
          for _, key in ipairs(redis.call('SMEMBERS', set)) do
            local f = redis.call('HMGET', key, 'version', 'name', 'server', 'players', 'max', 'open', 'visible', 'ready')
            if f[1] and f[8] == '1' and alive(key, f[3]) then
              for j = 1, 7 do out[#out + 1] = f[j] end
            end
          end
        end
        return out
        """;
}
