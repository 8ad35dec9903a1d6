using System.Text;
using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Counts the rooms a list leaves out in few groups, so that what a screen counts by a room's name or listed
/// properties comes out the same as if every room were listed. Nothing here knows how a game names its rooms:
/// a room's name is cut into parts at its characters that are neither letters nor digits, and names of the
/// same form (the same cutting characters, each part empty, a number or a word) are told apart part by part. While the groups are too many or too
/// large, the part or property that differs most among rooms of one form (a room's own number, a descriptor)
/// stops telling them apart; the parts that differ little (a stage, a level) keep the groups a screen reads.
/// </summary>
internal sealed class LobbyGroupCounts
{
    /// <summary>The most groups a list carries.</summary>
    public const int MaxGroups = 96;

    /// <summary>The most bytes a list's groups take of its <see cref="LobbyIndex.MaxBytes"/>.</summary>
    public const int MaxBytes = 8 * 1024;

    /// <summary>The most places (a part of a form of name, a property) taken out of the groups' keys before the smallest groups are merged.</summary>
    private const int MaxSteps = 48;

    private const string Any = "*";

    private static readonly JsonElement Differs = JsonSerializer.SerializeToElement<object?>(null);

    private sealed class Room
    {
        public readonly LobbyRoomEntry Entry;
        public readonly string Cuts;
        public readonly string[] Parts;

        /// <summary>
        /// The name's cutting characters in order, each part marked empty, a number or other text: names of one form
        /// differ only in their parts, and a number that differs is not confused with a word that differs at its place.
        /// </summary>
        public readonly string Form;

        /// <summary>What tells this room apart, its name's parts and then its listed properties', each with its place among all rooms'.</summary>
        public readonly string[] Values;
        public readonly long[] Places;

        /// <summary>Each value's number among its place's values, which a group's key is written with.</summary>
        public readonly int[] Numbers;

        public int[] Key = [];

        public Room(LobbyRoomEntry entry, Dictionary<string, int> forms, Dictionary<string, int> names)
        {
            Entry = entry;
            var name = entry.Name;
            var cuts = new StringBuilder();
            var form = new StringBuilder();
            var parts = new List<string>();
            var start = 0;
            for (var i = 0; i <= name.Length; i++)
            {
                if (i < name.Length && char.IsLetterOrDigit(name[i])) continue;
                var part = name[start..i];
                parts.Add(part);
                form.Append(part.Length == 0 ? 'e' : IsNumber(part) ? 'd' : 'w');
                if (i < name.Length)
                {
                    cuts.Append(name[i]);
                    form.Append(name[i]);
                }
                start = i + 1;
            }
            Cuts = cuts.ToString();
            Parts = parts.ToArray();
            Form = form.ToString();
            if (!forms.TryGetValue(Form, out var formNumber)) forms[Form] = formNumber = forms.Count;
            var properties = entry.Properties.ToArray();
            if (properties.Length > 1) Array.Sort(properties, (x, y) => string.CompareOrdinal(x.Key, y.Key));
            Values = new string[Parts.Length + properties.Length];
            Places = new long[Values.Length];
            Numbers = new int[Values.Length];
            for (var i = 0; i < Parts.Length; i++)
            {
                Values[i] = Parts[i];
                Places[i] = ((long)formNumber << 32) | (uint)i;
            }
            for (var i = 0; i < properties.Length; i++)
            {
                if (!names.TryGetValue(properties[i].Key, out var key)) names[properties[i].Key] = key = names.Count;
                Values[Parts.Length + i] = properties[i].Value.GetRawText();
                Places[Parts.Length + i] = ((long)formNumber << 32) | (uint)(int.MinValue | key);
            }
        }

        private static bool IsNumber(string part)
        {
            foreach (var c in part)
                if (!char.IsAsciiDigit(c)) return false;
            return true;
        }
    }

    private sealed class Tally(Room first)
    {
        public readonly Room First = first;
        public int Rooms;
        public int Players;
        public LobbyRoomGroup? Written;
        public int Bytes;
    }

    private readonly List<Room> rooms;
    private readonly Dictionary<LobbyRoomEntry, Room> byEntry = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> propertyNames = new(StringComparer.Ordinal);
    private readonly HashSet<long> hidden = new();
    private readonly Dictionary<int[], Tally> tallies = new(KeyComparer.Instance);
    private readonly JsonSerializerOptions wire;
    private bool merged;

    private LobbyGroupCounts(IEnumerable<LobbyRoomEntry> leftOut, JsonSerializerOptions wire)
    {
        var forms = new Dictionary<string, int>(StringComparer.Ordinal);
        rooms = leftOut.Select(e => new Room(e, forms, propertyNames)).ToList();
        foreach (var room in rooms) byEntry[room.Entry] = room;
        this.wire = wire;
        // Which places stop telling rooms apart first does not change as others do, so the order is found once
        // and the fewest of its first places that bring the groups within their bounds are looked for by halves.
        var order = HidingOrder();
        if (!Within(0))
        {
            int few = 0, many = order.Length;
            if (!Within(many, order)) Merge();
            else
            {
                while (many - few > 1)
                {
                    var mid = (few + many) / 2;
                    if (Within(mid, order)) many = mid;
                    else few = mid;
                }
                Within(many, order);
            }
        }
    }

    /// <summary>
    /// The places that may stop telling rooms apart, the one whose values differ most among the rooms of its form
    /// first (among equals, the one whose values take most bytes); a place alike in all rooms of its form joins no
    /// two groups and only saves bytes, so it comes last.
    /// </summary>
    private long[] HidingOrder()
    {
        var values = new Dictionary<long, Dictionary<string, int>>();
        foreach (var room in rooms)
            for (var i = 0; i < room.Values.Length; i++)
            {
                if (!values.TryGetValue(room.Places[i], out var numbers)) values[room.Places[i]] = numbers = new Dictionary<string, int>(StringComparer.Ordinal);
                if (!numbers.TryGetValue(room.Values[i], out var number)) numbers[room.Values[i]] = number = numbers.Count;
                room.Numbers[i] = number;
            }
        return values.Select(v => (Place: v.Key, Rank: ((long)v.Value.Count << 32) + Math.Min(int.MaxValue, v.Value.Keys.Sum(s => (long)s.Length))))
            .OrderByDescending(v => v.Rank).ThenBy(v => v.Place).Take(MaxSteps).Select(v => v.Place).ToArray();
    }

    private bool Within(int count, long[]? order = null)
    {
        hidden.Clear();
        for (var i = 0; i < count; i++) hidden.Add(order![i]);
        Regroup();
        return WithinBounds();
    }

    /// <summary>The groups of the rooms left out, within <see cref="MaxGroups"/> and <see cref="MaxBytes"/>.</summary>
    public static LobbyGroupCounts Of(IEnumerable<LobbyRoomEntry> leftOut, JsonSerializerOptions wire) => new(leftOut, wire);

    public int Bytes => tallies.Values.Sum(t => t.Bytes);

    /// <summary>Takes the next left-out room into the list: it no longer counts in its group.</summary>
    public void Remove(LobbyRoomEntry entry)
    {
        var room = byEntry[entry];
        var tally = tallies[room.Key];
        if (--tally.Rooms == 0)
        {
            tallies.Remove(room.Key);
            return;
        }
        tally.Players -= room.Entry.PlayerCount;
        Write(tally);
    }

    /// <summary>The bytes the groups would take without this room.</summary>
    public int BytesWithout(LobbyRoomEntry entry)
    {
        var room = byEntry[entry];
        var tally = tallies[room.Key];
        if (tally.Rooms == 1) return Bytes - tally.Bytes;
        var fewer = GroupOf(tally) with { Rooms = tally.Rooms - 1, Players = tally.Players - room.Entry.PlayerCount };
        return Bytes - tally.Bytes + Size(fewer);
    }

    public LobbyRoomGroup[] Groups() => tallies.Values.Select(t => t.Written!).ToArray();

    // Groups are written only once they are few enough: a lobby of rooms that share nothing would otherwise write thousands each step.
    private bool WithinBounds()
    {
        if (tallies.Count > MaxGroups) return false;
        foreach (var tally in tallies.Values)
            if (tally.Written == null) Write(tally);
        return Bytes <= MaxBytes;
    }

    private void Regroup()
    {
        tallies.Clear();
        foreach (var room in rooms)
        {
            room.Key = KeyOf(room);
            if (!tallies.TryGetValue(room.Key, out var tally)) tallies[room.Key] = tally = new Tally(room);
            tally.Rooms++;
            tally.Players += room.Entry.PlayerCount;
        }
    }

    // Whether it is open, the form's number and each place's value by its number, -1 for one that no longer
    // counts: a property whose value no longer counts still tells a room that has it from one that has not, as
    // the property's own number is in the key.
    private int[] KeyOf(Room room)
    {
        var key = new int[2 + room.Values.Length + (room.Values.Length - room.Parts.Length)];
        key[0] = room.Entry.IsOpen ? 1 : 0;
        key[1] = (int)(room.Places[0] >> 32);
        var at = 2;
        for (var i = 0; i < room.Values.Length; i++)
        {
            if (i >= room.Parts.Length) key[at++] = (int)room.Places[i];
            key[at++] = hidden.Contains(room.Places[i]) ? -1 : room.Numbers[i];
        }
        return key;
    }

    private sealed class KeyComparer : IEqualityComparer<int[]>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(int[]? x, int[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(int[] key)
        {
            var hash = new HashCode();
            hash.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(key.AsSpan()));
            return hash.ToHashCode();
        }
    }

    /// <summary>The largest groups stay; the rest are counted in one group of open and one of closed rooms that nothing names.</summary>
    private void Merge()
    {
        merged = true;
        var kept = new List<Tally>();
        var bytes = 2 * Size(new LobbyRoomGroup(Any, false, int.MaxValue, int.MaxValue, []));
        foreach (var tally in tallies.Values.OrderByDescending(t => t.Rooms))
        {
            if (tally.Written == null) Write(tally);
            if (kept.Count >= MaxGroups - 2 || bytes + tally.Bytes > MaxBytes) break;
            kept.Add(tally);
            bytes += tally.Bytes;
        }
        var keep = kept.Select(t => t.First.Key).ToHashSet(KeyComparer.Instance);
        int[] open = [1], closed = [0];
        foreach (var room in rooms.Where(r => !keep.Contains(r.Key))) room.Key = room.Entry.IsOpen ? open : closed;
        tallies.Clear();
        foreach (var room in rooms)
        {
            if (!tallies.TryGetValue(room.Key, out var tally)) tallies[room.Key] = tally = new Tally(room);
            tally.Rooms++;
            tally.Players += room.Entry.PlayerCount;
        }
        foreach (var tally in tallies.Values) Write(tally);
    }

    private void Write(Tally tally)
    {
        tally.Written = GroupOf(tally);
        tally.Bytes = Size(tally.Written);
    }

    private LobbyRoomGroup GroupOf(Tally tally)
    {
        var room = tally.First;
        if (merged && room.Key.Length == 1) return new LobbyRoomGroup(Any, room.Entry.IsOpen, tally.Rooms, tally.Players, []);
        var name = new StringBuilder();
        for (var i = 0; i < room.Parts.Length; i++)
        {
            name.Append(hidden.Contains(room.Places[i]) ? Any : room.Parts[i]);
            if (i < room.Cuts.Length) name.Append(room.Cuts[i]);
        }
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in room.Entry.Properties)
            properties[key] = hidden.Contains(PropertyPlace(room, key)) ? Differs : value;
        return new LobbyRoomGroup(name.ToString(), room.Entry.IsOpen, tally.Rooms, tally.Players, properties);
    }

    private int Size(LobbyRoomGroup group) => JsonSerializer.SerializeToUtf8Bytes(group, wire).Length + 1;

    private long PropertyPlace(Room room, string key) => ((long)(room.Places[0] >> 32) << 32) | (uint)(int.MinValue | propertyNames[key]);
}
