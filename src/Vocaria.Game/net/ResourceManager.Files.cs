using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

// The content files: a background pass that fetches every listed file up to the area limit, five in
// flight, and the on-demand picture load that hands a placeholder first.
public partial class ResourceManager
{
    public const int FilesInFlight = 5;
    public const int FileTimeOutSec = 37;
    public const int AllAreas = 99;

    public readonly Queue<Action> queue = new();
    public bool failLoadResource;
    public int failLoadResourceCount;
    public string failLoadResourceError = "\n";

    /// <summary>Downloads running now; at most <see cref="FilesInFlight"/>.</summary>
    public int InFlight { get; private set; }

    /// <summary>The area up to which a pass fetches files ahead of time.</summary>
    public static int GetDownloadAreaId() =>
        HalvikPlayerPrefs.GetInt(ResTableModel.PK_SETTING_DOWNLOAD_ALL, 1) == 2 ? AllAreas : AreaStateDao.GetInst().GetReachedAreaCount();

    /// <summary>Starts a background pass and returns at once; the files and the lists' versions are its result.</summary>
    public void StartUpdateAllResource()
    {
        var limit = GetDownloadAreaId();
        queue.Clear();
        needUpdate = 0;
        nowUpdated = 0;
        failLoadResource = false;
        failLoadResourceCount = 0;
        failLoadResourceError = "\n";
        foreach (var row in ResTableModel.GetAllResourceTableUpdate())
        {
            var list = row.GetDownloadableResVer();
            if (list == null) continue;
            foreach (var item in list.GetNeedDownloadRecord(limit)) queue.Enqueue(Action(row, item));
        }
        needUpdate += queue.Count;
        for (var i = 0; i < FilesInFlight && queue.Count > 0; i++) RunNext();
    }

    private Action Action(ResTableModel row, IResourceDownloadable item)
    {
        var download = row.GetDownLoadResourceAction(item, ok => OnFileEnded(row, item, ok));
        return () =>
        {
            InFlight++;
            download();
        };
    }

    private void RunNext() => queue.Dequeue()();

    private void OnFileEnded(ResTableModel row, IResourceDownloadable item, bool ok)
    {
        InFlight--;
        if (!ok)
        {
            failLoadResourceCount++;
            if (failLoadResourceCount <= MaxRetries)
            {
                failLoadResourceError += row.tableName + " " + item.name + "\n";
                queue.Enqueue(Action(row, item));
                RunNext();
                return;
            }
        }
        nowUpdated++;
        if (ok)
        {
            var path = ResourcePaths.DevicePath(row.GetSpriteType(), item.name);
            if (path != null && File.Exists(path)) downloadedBytes += new FileInfo(path).Length;
        }
        else
        {
            failLoadResource = true;
        }
        if (queue.Count == 0 || failLoadResource) queue.Clear();
        else RunNext();
    }

    /// <summary>The built-in placeholder entry of a kind in the "loading" set, or -1 for none.</summary>
    public static int PlaceholderIndex(EnumSpriteType kind) => kind switch
    {
        EnumSpriteType.Card => 1,
        EnumSpriteType.Fase => 2,
        EnumSpriteType.StoryBack => 3,
        EnumSpriteType.HelpContent => 4,
        EnumSpriteType.Icon => 5,
        EnumSpriteType.Gacha or EnumSpriteType.Fukubiki => 6,
        _ => -1,
    };

    /// <summary>
    /// A downloadable picture for a screen: at once when it is on the device; otherwise the kind's
    /// placeholder first (where it has one) and then the picture, or none when it cannot be had.
    /// A picture that arrived marks its list record present.
    /// </summary>
    public static void LoadSprite(int spriteType, string name, Action<Sprite?> callback)
    {
        var kind = (EnumSpriteType)spriteType;
        // Story bodies that are cards live among the card pictures.
        if (kind == EnumSpriteType.Shape && name.StartsWith("Card", StringComparison.Ordinal)) kind = EnumSpriteType.Card;
        var factory = SpriteFactoryFacade.FindInstance();
        if (factory == null)
        {
            callback(null);
            return;
        }
        var path = ResourcePaths.DevicePath(kind, name);
        if (path != null && File.Exists(path))
        {
            factory.LoadSprite(kind, name, callback);
            return;
        }
        var placeholder = PlaceholderIndex(kind);
        if (placeholder >= 0 && SpriteContainerManager.FindInstance()?.GetSet("loading")?.Get(placeholder) is { } stand) callback(stand);
        factory.LoadSprite(kind, name, sprite =>
        {
            callback(sprite);
            if (sprite == null) return;
            var record = ResTableModel.GetDownloadableResVer((int)kind, name.ToLowerInvariant())?.LoadByName();
            if (record == null || string.IsNullOrEmpty(record.name)) return;
            ResourceListQueries.MarkPresent(record, record.ver);
        });
    }
}
