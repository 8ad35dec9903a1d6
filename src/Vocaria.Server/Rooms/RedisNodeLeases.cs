using System.Diagnostics;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The nodes' leases: each node keeps a key of its own alive and its id in the set of nodes, and finds the
/// nodes whose lease has run out and stayed out through the grace, whose players the room store then
/// removes. A node that finds its own lease lapsed takes nobody for dead until it has seen a lease life.
/// </summary>
internal sealed class RedisNodeLeases(IDatabase db, string prefix, string node)
{
    /// <summary>
    /// How often a node renews its lease and sets its seats right: often enough that five renewals fit in a
    /// lease's life, rarely enough that the tick's few commands cost Redis nothing.
    /// </summary>
    public static readonly TimeSpan Refresh = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a lease lives without renewal. Five ticks, so a node whose renewals come late (a pause of
    /// its process, a loaded machine, one command running into its 3 s time-out) keeps its lease; short
    /// enough that a dead node's players are freed within some 16 s (life, grace and a tick), not much past
    /// the 10 s of silence after which one node ends a connection.
    /// </summary>
    public static readonly TimeSpan Life = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long another node's lease must stay missing before its players are removed. When Redis itself
    /// stops for longer than a lease's life, every lease lapses at once; two ticks of grace let the live
    /// nodes renew theirs after it returns instead of being taken for dead.
    /// </summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(4);

    private readonly Dictionary<string, long> missingSince = new(StringComparer.Ordinal);

    public string Node { get; } = node;

    private RedisKey NodesKey => prefix + "nodes";

    private RedisKey LeaseKey(string of) => prefix + "lease:" + of;

    /// <summary>Takes the lease at the start, blocking: the node is not yet serving.</summary>
    public void Claim()
    {
        db.StringSet(LeaseKey(Node), "1", Life);
        db.SetAdd(NodesKey, Node);
    }

    /// <summary>Renews the lease; answers whether it had lapsed, after which nobody is taken for dead this tick.</summary>
    public async Task<bool> RenewAsync()
    {
        var before = await db.StringSetAndGetAsync(LeaseKey(Node), "1", Life);
        await db.SetAddAsync(NodesKey, Node);
        if (before.IsNull) missingSince.Clear();
        return before.IsNull;
    }

    /// <summary>The other nodes whose lease stayed missing through the grace.</summary>
    public async Task<List<string>> LapsedAsync()
    {
        var lapsed = new List<string>();
        var nodes = (await db.SetMembersAsync(NodesKey)).Select(n => (string)n!).Where(n => n != Node).ToArray();
        foreach (var other in nodes)
        {
            if (await db.KeyExistsAsync(LeaseKey(other)))
            {
                missingSince.Remove(other);
                continue;
            }
            if (!missingSince.TryGetValue(other, out var since))
            {
                missingSince[other] = Stopwatch.GetTimestamp();
                continue;
            }
            if (Stopwatch.GetElapsedTime(since) >= Grace) lapsed.Add(other);
        }
        return lapsed;
    }

    /// <summary>Drops a node whose players have been removed.</summary>
    public async Task ForgetAsync(string other)
    {
        await db.SetRemoveAsync(NodesKey, other);
        missingSince.Remove(other);
    }

    /// <summary>Gives the lease up at the end, so the others free nothing of a node that left cleanly.</summary>
    public Task ReleaseAsync() => db.KeyDeleteAsync(LeaseKey(Node));
}
