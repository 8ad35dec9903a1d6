using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Shop;

/// <summary>
/// The shop catalogue the server hands out, as compact text, with its hash: a number computed from
/// the text, sent alike by "/ShopInfo" and the settings fetch so the client's cache compares equal.
/// Replaced whole, never changed in place.
/// </summary>
public sealed class ShopCatalogue
{
    private State state = new("[]", HashOf("[]"));

    private sealed record State(string Text, long Hash);

    /// <summary>The lowest app version code that may shop; a lower "appVer" is told to update.</summary>
    public int NeedVer { get; set; }

    public string Text => Volatile.Read(ref state).Text;

    public long Hash => Volatile.Read(ref state).Hash;

    /// <summary>Takes a catalogue's text; throws <see cref="FormatException"/> when it is not a JSON array.</summary>
    public void Load(string json)
    {
        JsonArray array;
        try
        {
            array = JsonNode.Parse(json) as JsonArray ?? throw new FormatException("the shop catalogue is not a JSON array");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new FormatException("the shop catalogue is not JSON: " + e.Message, e);
        }
        var text = array.ToJsonString();
        Volatile.Write(ref state, new State(text, HashOf(text)));
    }

    // Within 31 bits, so the client reads it as an integer whichever way it parses.
    private static long HashOf(string text) =>
        BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0) & 0x7fffffff;

    internal static ShopCatalogue FromFile(string path, Action<string> log)
    {
        var catalogue = new ShopCatalogue();
        if (!File.Exists(path)) return catalogue;
        try
        {
            catalogue.Load(File.ReadAllText(path));
        }
        catch (FormatException e)
        {
            log($"shop catalogue {path}: {e.Message}: the shop is empty");
        }
        return catalogue;
    }
}
