using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>The draw catalogue: the definitions that are not expired, in published order and by id, and their banner pictures.</summary>
public sealed class GachaInfo
{
    public const string BannerName = "GachaBanner";
    public const string BannerFolder = "gachaevent";

    /// <summary>The reopen id that stands for: no draw opened yet in this run.</summary>
    public const int GachaFirstTimeOpenIndex = -2;

    public int gachaVer;
    public int freeId;
    public int picupId = -1;
    public readonly List<GachaContent> gachaContentList = new();
    public readonly Dictionary<long, GachaContent> gachaContentDic = new();
    private readonly Dictionary<int, Sprite?> sprites = new();

    /// <summary>Reads the catalogue JSON; a text that is not a JSON object reads as an empty catalogue.</summary>
    public void Deserialize(string json)
    {
        gachaContentList.Clear();
        gachaContentDic.Clear();
        JsonObject? root = null;
        try
        {
            root = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException e)
        {
            DeviceLog.LogError("the draw catalogue does not read: " + e.Message);
        }
        if (root != null)
        {
            var fields = new ReplyFields(root, "the draw catalogue");
            gachaVer = fields.OptionalInt("gachaVer", 0);
            freeId = fields.OptionalInt("freeId", 0);
            if (fields.OptionalNode("gachadata") is JsonArray list)
            {
                foreach (var element in list)
                {
                    if (element is not JsonObject data) continue;
                    var content = new GachaContent(data);
                    if (content.IsExpired() || gachaContentDic.ContainsKey(content.gachaId)) continue;
                    gachaContentDic[content.gachaId] = content;
                    gachaContentList.Add(content);
                }
            }
        }
        ChoosePickupId();
    }

    /// <summary>The first-shown draw: one of the definitions of the highest weight, uniformly at random.</summary>
    public void ChoosePickupId()
    {
        if (gachaContentList.Count == 0)
        {
            picupId = -1;
            return;
        }
        int top = int.MinValue;
        foreach (var c in gachaContentList) top = Math.Max(top, c.weight);
        var heaviest = gachaContentList.FindAll(c => c.weight == top);
        picupId = heaviest[UniformRandom.Range(0, heaviest.Count)].gachaId;
    }

    /// <summary>The definition of the id (-2: the first-shown one), else the first listed; null for an empty catalogue.</summary>
    public GachaContent? GetNowGachaContentByGachaId(int id)
    {
        if (id == GachaFirstTimeOpenIndex) id = picupId;
        if (gachaContentDic.TryGetValue(id, out var content)) return content;
        return gachaContentList.Count > 0 ? gachaContentList[0] : null;
    }

    public int GetNowIndex(GachaContent content) => gachaContentList.IndexOf(content);

    public int GetMaxIndex() => gachaContentList.Count - 1;

    public GachaContent GetGachaContentByIndex(int index) => gachaContentList[index];

    public Sprite? GetSprite(int index) => sprites.TryGetValue(index, out var sprite) ? sprite : null;

    /// <summary>Whether a listed event draw has no banner file on the device yet.</summary>
    public bool NeedLoadSprite()
    {
        var folder = HalvikUtil.GetStorageBasePath();
        foreach (var c in gachaContentList)
        {
            if (!c.IsDefGacha() && !File.Exists(Path.Combine(folder, BannerName + c.gachaId))) return true;
        }
        return false;
    }

    /// <summary>Loads every banner; <paramref name="onFinish"/> runs once, when each entry has its picture or its failure.</summary>
    public void LoadAllSprite(Action? onFinish)
    {
        sprites.Clear();
        int total = gachaContentList.Count, finished = 0;
        void Finish()
        {
            finished++;
            if (finished == total) onFinish?.Invoke();
        }
        for (int index = 0; index < total; index++)
        {
            var content = gachaContentList[index];
            if (content.IsDefGacha())
            {
                sprites[index] = null;
                Finish();
                continue;
            }
            int at = index;
            HalvikUtil.LoadSpriteFromGoogleStorage(BannerName + content.gachaId, sprite =>
            {
                sprites[at] = sprite;
                Finish();
            }, 0.5f, 0.5f, BannerFolder, null);
        }
        if (total == 0) onFinish?.Invoke();
    }

    /// <summary>Deletes the stored banners of draws no longer listed.</summary>
    public void DeleteUselessSprite() => HalvikUtil.DeleteUselessSpriteList(BannerName, gachaContentDic.Keys);
}
