namespace Glimmora.Services.Store.Redis;

/// <summary>
/// The Lua scripts of <see cref="RedisGameStore"/>; each runs atomically on the server, so several
/// service instances over one Redis never interleave inside a post or a read.
/// <para>
/// A leaderboard is a sorted set whose score is the negated game score and whose member is
/// "TICKS:PLAYERID" with the time as 19 zero-padded digits: ascending order is then score
/// descending, earlier time, player id, which is the rank order. A hash maps each player to
/// "TICKS|METADATA" so the member can be found again.
/// </para>
/// </summary>
internal static class RedisScripts
{
    // KEYS: board set, board entries, players. ARGV: player, negated score, ticks, metadata.
    // Returns {improved, rank, negated best} or {-1} for an unknown player.
    public const string Post = """
        if redis.call('HEXISTS', KEYS[3], ARGV[1]) == 0 then return {-1} end
        local old = redis.call('HGET', KEYS[2], ARGV[1])
        if old then
          local oldMember = string.sub(old, 1, string.find(old, '|', 1, true) - 1) .. ':' .. ARGV[1]
          local oldNegated = redis.call('ZSCORE', KEYS[1], oldMember)
          if tonumber(oldNegated) <= tonumber(ARGV[2]) then
            return {0, redis.call('ZRANK', KEYS[1], oldMember), oldNegated}
          end
          redis.call('ZREM', KEYS[1], oldMember)
        end
        local member = ARGV[3] .. ':' .. ARGV[1]
        redis.call('ZADD', KEYS[1], ARGV[2], member)
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3] .. '|' .. ARGV[4])
        return {1, redis.call('ZRANK', KEYS[1], member), ARGV[2]}
        """;

    // Shared tail of the reading scripts: rows from rank `first` to `last` as
    // {first, id, negated score, entry, name, id, ...}.
    private const string Rows = """
        local function rows(first, last)
          local out = {first}
          local members = redis.call('ZRANGE', KEYS[1], first, last, 'WITHSCORES')
          for i = 1, #members, 2 do
            local id = string.sub(members[i], 21)
            out[#out + 1] = id
            out[#out + 1] = members[i + 1]
            out[#out + 1] = redis.call('HGET', KEYS[2], id) or ''
            out[#out + 1] = redis.call('HGET', KEYS[3], id) or ''
          end
          return out
        end
        local function rankOf(id)
          local entry = redis.call('HGET', KEYS[2], id)
          if not entry then return nil end
          return redis.call('ZRANK', KEYS[1], string.sub(entry, 1, string.find(entry, '|', 1, true) - 1) .. ':' .. id)
        end
        """;

    // KEYS: board set, board entries, names. ARGV: limit.
    public const string Top = Rows + "\n" + """
        return rows(0, tonumber(ARGV[1]) - 1)
        """;

    // KEYS: board set, board entries, names. ARGV: player, limit. Returns {} when the player has no entry.
    public const string Around = Rows + "\n" + """
        local rank = rankOf(ARGV[1])
        if not rank then return {} end
        local limit = tonumber(ARGV[2])
        local total = redis.call('ZCARD', KEYS[1])
        local first = rank - math.floor((limit - 1) / 2)
        if first + limit > total then first = total - limit end
        if first < 0 then first = 0 end
        return rows(first, first + limit - 1)
        """;

    // KEYS: board set, board entries, names. ARGV: player. Returns {} when the player has no entry.
    public const string Me = Rows + "\n" + """
        local rank = rankOf(ARGV[1])
        if not rank then return {} end
        return rows(rank, rank)
        """;
}
