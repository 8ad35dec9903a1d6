using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Storage;

/// <summary>
/// Players' public profiles, the pairs between them (a request, then a friendship) and the cheers of a
/// Japan day. The sample players of the content stand among the profiles so a lone player has someone
/// to meet; they have no account and never act, except that each new player gets one request from one.
/// </summary>
internal sealed class FriendStore
{
    public const int HelperReplyRows = 20;
    public const string StampFormat = "yyyyMMddHHmmss";
    public const string DayFormat = "yyyyMMdd";
    private const int PassIterations = 10_000;

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS FriendProfile(userId INTEGER PRIMARY KEY, detail TEXT, devicePassHash TEXT, updated TEXT)",
        "CREATE TABLE IF NOT EXISTS FriendPair(requesterId INTEGER, targetId INTEGER, isFriend INTEGER, since TEXT, PRIMARY KEY(requesterId, targetId))",
        "CREATE TABLE IF NOT EXISTS FriendCheer(fromId INTEGER, toId INTEGER, day TEXT, PRIMARY KEY(fromId, toId, day))",
    ];

    private readonly SqliteDb db;
    private readonly ServerClock clock;
    private readonly List<long> sampleIds = [];

    public FriendStore(SqliteDb db, ServerClock clock, string samplesPath, Action<string> log)
    {
        this.db = db;
        this.clock = clock;
        db.Transaction(() =>
        {
            foreach (var statement in Schema) db.Execute(statement);
        });
        LoadSamples(samplesPath, log);
    }

    public readonly record struct Relation(long OtherId, bool IsFriend, string Since, bool TodayCheer, bool YesterdayCheer);

    public IReadOnlyList<long> SampleIds => sampleIds;

    private string Stamp() => clock.JapanNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    public string JapanTime() => Stamp();

    private string Day(int daysBack) => clock.JapanNow.AddDays(-daysBack).ToString(DayFormat, CultureInfo.InvariantCulture);

    // Samples are written again on every start, so a changed sample file shows; their registration time
    // steps back one second each, so they keep the file's order behind every real player.
    private void LoadSamples(string path, Action<string> log)
    {
        if (!File.Exists(path)) return;
        JsonArray samples;
        try
        {
            samples = JsonNode.Parse(File.ReadAllText(path)) as JsonArray ?? throw new JsonException("not a JSON array");
        }
        catch (JsonException e)
        {
            log($"sample friends {path} cannot be read: {e.Message}");
            return;
        }
        var start = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        int n = 0;
        db.Transaction(() =>
        {
            foreach (var node in samples)
            {
                if (node is not JsonObject profile || !TryId(profile["fromId"], out var id)) continue;
                sampleIds.Add(id);
                var updated = start.AddSeconds(-n++).ToString(StampFormat, CultureInfo.InvariantCulture);
                db.Execute("INSERT OR REPLACE INTO FriendProfile(userId, detail, devicePassHash, updated) VALUES(?, ?, NULL, ?)",
                    id, profile.ToJsonString(), updated);
            }
        });
    }

    public bool HasProfile(long userId) => db.Scalar("SELECT 1 FROM FriendProfile WHERE userId=?", userId) != null;

    public enum RegisterResult
    {
        Refused,
        Stored,
    }

    /// <summary>
    /// Stores the sender's profile; the first device pass registered is kept as a salted hash and any
    /// other is refused. The first registration of an account brings one request from a sample player.
    /// </summary>
    public RegisterResult Register(long userId, JsonObject detail, string devicePass)
    {
        return db.Transaction(() =>
        {
            var rows = db.Query("SELECT devicePassHash FROM FriendProfile WHERE userId=?", userId);
            bool first = rows.Count == 0;
            var storedHash = first ? null : rows[0][0] as string;
            string hash;
            if (storedHash == null)
            {
                var salt = RandomNumberGenerator.GetBytes(16);
                hash = Convert.ToBase64String(salt) + ":" + Convert.ToBase64String(PassHash(devicePass, salt));
            }
            else
            {
                var parts = storedHash.Split(':');
                var salt = Convert.FromBase64String(parts[0]);
                if (!CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(parts[1]), PassHash(devicePass, salt)))
                    return RegisterResult.Refused;
                hash = storedHash;
            }
            var now = Stamp();
            db.Execute("INSERT OR REPLACE INTO FriendProfile(userId, detail, devicePassHash, updated) VALUES(?, ?, ?, ?)",
                userId, detail.ToJsonString(), hash, now);
            if (first && sampleIds.Count > 0)
            {
                var sample = sampleIds[(int)(userId % sampleIds.Count)];
                db.Execute("INSERT OR IGNORE INTO FriendPair(requesterId, targetId, isFriend, since) VALUES(?, ?, 0, ?)", sample, userId, now);
            }
            return RegisterResult.Stored;
        });
    }

    private static byte[] PassHash(string pass, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(pass, salt, PassIterations, HashAlgorithmName.SHA256, 32);

    /// <summary>A stored profile with "dateStr" its last registration, or null.</summary>
    public JsonObject? Profile(long userId)
    {
        var rows = db.Query("SELECT detail, updated FROM FriendProfile WHERE userId=?", userId);
        return rows.Count == 0 ? null : WithDate(rows[0]);
    }

    private static JsonObject? WithDate(object?[] row)
    {
        if (JsonNode.Parse((string)row[0]!) is not JsonObject profile) return null;
        profile["dateStr"] = (string)row[1]!;
        return profile;
    }

    /// <summary>Other players' profiles, newest registration first.</summary>
    public List<JsonObject> Helpers(long userId) =>
        db.Query("SELECT detail, updated FROM FriendProfile WHERE userId<>? ORDER BY updated DESC, userId LIMIT ?", userId, HelperReplyRows)
            .Select(WithDate).OfType<JsonObject>().ToList();

    /// <summary>Every pair of the player, either way, with the cheers the other sent today and the day before.</summary>
    public List<Relation> Relations(long userId)
    {
        var today = Day(0);
        var yesterday = Day(1);
        return db.Query(
            "SELECT CASE WHEN requesterId=?1 THEN targetId ELSE requesterId END AS other, isFriend, since FROM FriendPair WHERE requesterId=?1 OR targetId=?1 ORDER BY since, other",
            userId).Select(r =>
            {
                var other = Convert.ToInt64(r[0], CultureInfo.InvariantCulture);
                return new Relation(other, Convert.ToInt32(r[1], CultureInfo.InvariantCulture) == 1, (string)r[2]!,
                    Cheered(other, userId, today), Cheered(other, userId, yesterday));
            }).ToList();
    }

    private bool Cheered(long from, long to, string day) =>
        db.Scalar("SELECT 1 FROM FriendCheer WHERE fromId=? AND toId=? AND day=?", from, to, day) != null;

    public bool HasPair(long a, long b) =>
        db.Scalar("SELECT 1 FROM FriendPair WHERE (requesterId=?1 AND targetId=?2) OR (requesterId=?2 AND targetId=?1)", a, b) != null;

    public void AddRequest(long from, long to) =>
        db.Execute("INSERT OR IGNORE INTO FriendPair(requesterId, targetId, isFriend, since) VALUES(?, ?, 0, ?)", from, to, Stamp());

    /// <summary>Turns a request of <paramref name="requester"/> to <paramref name="target"/> into a friendship.</summary>
    public bool Accept(long target, long requester) => db.Transaction(() =>
    {
        if (db.Scalar("SELECT 1 FROM FriendPair WHERE requesterId=? AND targetId=? AND isFriend=0", requester, target) == null) return false;
        db.Execute("UPDATE FriendPair SET isFriend=1, since=? WHERE requesterId=? AND targetId=?", Stamp(), requester, target);
        return true;
    });

    /// <summary>Deletes any pair of the two, a request either way or a friendship.</summary>
    public bool Remove(long a, long b) => db.Transaction(() =>
    {
        if (!HasPair(a, b)) return false;
        db.Execute("DELETE FROM FriendPair WHERE (requesterId=?1 AND targetId=?2) OR (requesterId=?2 AND targetId=?1)", a, b);
        return true;
    });

    public bool AreFriends(long a, long b) =>
        db.Scalar("SELECT 1 FROM FriendPair WHERE isFriend=1 AND ((requesterId=?1 AND targetId=?2) OR (requesterId=?2 AND targetId=?1))", a, b) != null;

    /// <summary>Records today's cheer of a friend; a second one the same Japan day changes nothing.</summary>
    public void Cheer(long from, long to) =>
        db.Execute("INSERT OR IGNORE INTO FriendCheer(fromId, toId, day) VALUES(?, ?, ?)", from, to, Day(0));

    /// <summary>An id given as a JSON number or as its decimal text.</summary>
    public static bool TryId(JsonNode? node, out long id)
    {
        id = 0;
        if (node is not JsonValue value) return false;
        var text = value.TryGetValue<string>(out var s) ? s : value.ToJsonString();
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);
    }
}
