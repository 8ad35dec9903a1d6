using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "CanvasTGEventRanking": the event's four rankings (streak, rank, wins, highest-rarity cards) over all
/// players and over the friends. The own row is always the local record; places are shared on ties.
/// Any failure closes the canvas silently, back on the event top.
/// </summary>
public class TGEventRankingController : Behaviour
{
    public const string TemplateName = "CanvasTGEventRanking";
    public const string RankingPath = "/TGEventRanking";
    public const float TimeOut = 20;

    /// <summary>Below this many rows the own last place is not a place the server vouches for.</summary>
    public const int UnknownPlaceRows = 200;

    public static ImmutableArray<string> Titles => [LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_StreakTitle), LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_RankTitle), LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_WinTitle), LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_AgonyTitle)];

    /// <summary>The selected range button's colour per type (1 to 4); the unselected one is <see cref="Unselected"/>.</summary>
    public static readonly ImmutableArray<Color> TypeColors =
    [
        new(0.55f, 0.55f, 0.58f, 1), new(0.86f, 0.35f, 0.20f, 1), new(0.22f, 0.52f, 0.86f, 1), new(0.26f, 0.66f, 0.38f, 1), new(0.62f, 0.36f, 0.78f, 1),
    ];

    public static readonly Color Unselected = new(0.435f, 0.435f, 0.435f, 1);

    public int type = 1;
    public int range;
    public List<TGEventRankingModel> all1ModelList = new();
    public List<TGEventRankingModel> all2ModelList = new();
    public List<TGEventRankingModel> all3ModelList = new();
    public List<TGEventRankingModel> all4ModelList = new();
    public List<TGEventRankingModel> friendModelList = new();
    public TGEventRankingModel? myModel;
    public string userId = "";

    public readonly List<PartTGEventRankingRecordController> allList = new();
    public readonly List<PartTGEventRankingRecordController> friendList = new();

    public Text? titleText;
    public Image? titleImage;
    public Image? buttonAllImage;
    public Image? buttonFriendImage;
    public Text? buttonAllText;
    public Text? buttonFriendText;
    public GameObject? allPanel;
    public GameObject? friendPanel;
    public TGEventRankingScroll? allScroll;
    public TGEventRankingScroll? friendScroll;

    public void Set(int eventId)
    {
        GameObject.SetActive(false);
        type = 1;
        range = 0;
        userId = UserInfoDao.GetInst().userId;
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOs()),
            new("ver", HalvikUtil.GetVersionCode()),
            new("userId", userId),
            new("eventId", eventId.ToString(CultureInfo.InvariantCulture)),
            // Marks the own rows and brings the friends: the account's holder only.
            new("password", UserInfoDao.GetInst().password.ToString(CultureInfo.InvariantCulture)),
        };
        // The reader's first use is compiled, and the canvas's glyphs rasterised, on workers while the request is out,
        // not on the frame the reply arrives.
        PrepareReader();
        PrepareGlyphs();
        PlayerDataServer.Post(RankingPath, fields, OnReply, TimeOut);
    }

    /// <summary>
    /// Reads a small reply of the server's form on a worker thread and drops what it read: the reader's code is then
    /// compiled before the real reply comes. It touches neither the canvas nor the player's data. The task's result
    /// is the number of rows read.
    /// </summary>
    public static Task<int> PrepareReader() => Task.Run(ReadSample);

    /// <summary>
    /// Has the glyphs of the canvas's first frame rasterised on a worker at the size they will be drawn: its labels as
    /// they stand and, for the rows (empty until the reply), the digits of their places and counts with the streaks'
    /// unit (the canvas opens on the streaks). The players' names are only known from the reply. Never waits; a glyph
    /// not ready in time is rasterised on the frame that draws it, as without this.
    /// </summary>
    public Task PrepareGlyphs()
    {
        var samples = new Dictionary<Text, string>(ReferenceEqualityComparer.Instance);
        foreach (var row in GameObject.GetComponentsInChildren<PartTGEventRankingRecordController>(includeInactive: true))
        {
            if (row.noText != null) samples[row.noText] = "0123456789?";
            if (row.rankText != null) samples[row.rankText] = "0123456789";
            if (row.rankiText != null) samples[row.rankiText] = "0123456789" + LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_StreakUnit);
        }
        var tasks = new List<Task>();
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            tasks.Add(text.PrepareGlyphs(samples.TryGetValue(text, out var sample) ? sample : null));
        return Task.WhenAll(tasks);
    }

    // A list as the server sends it, the text of a JSON array: rows of the members a row reads, an escaped and a plain
    // Japanese name, a fractional rate and a member skipped.
    private const string SampleList = """
        "[{\"name\":\"\\u30d7\\u30ec\\u30a4\\u30e4\\u30fc1\",\"cardId\":1,\"rank\":12,\"rensho\":3,\"shori\":40,\"monzetsu\":2,\"userId\":\"\",\"rate\":1520.5,\"extra\":[1]},{\"name\":\"プレイヤー2\",\"cardId\":2,\"rank\":9,\"rensho\":0,\"shori\":7,\"monzetsu\":0,\"userId\":\"x\",\"rate\":980}]"
        """;

    private const string SampleReply = "{\"friend\":" + SampleList + ",\"all1\":" + SampleList + ",\"all2\":" + SampleList + ",\"all3\":" + SampleList + ",\"all4\":" + SampleList + "}";

    private static int ReadSample()
    {
        var texts = ListTexts(SampleReply);
        var rows = 0;
        for (var i = 0; i < Keys.Length; i++) TGEventRankingModel.ReadRows(texts[i]!.Value.Span, Keys[i], _ => rows++);
        return rows;
    }

    private void OnReply(bool ok, string? body)
    {
        if (IsDestroyed) return;
        GameObject.SetActive(true);
        var effects = EffectManager.FindInstance();
        if (effects != null) effects.lockLoading = false;
        if (!ok || string.IsNullOrEmpty(body))
        {
            effects?.DismissLoadingWithoutAnim();
            Close();
            return;
        }
        try
        {
            effects?.DismissLoading();
            BuildStage(body);
            UpdateListView();
            allPanel?.SetActive(true);
            friendPanel?.SetActive(false);
        }
        catch (FormatException e)
        {
            effects?.DismissLoadingWithoutAnim();
            DeviceLog.LogError("the team battle rankings are refused: " + e.Message);
            Close();
        }
    }

    private void Close()
    {
        CanvasManager.FindInstance()?.Dismiss(GameObject);
        EffectManager.FindInstance()?.EnableClick();
    }

    /// <summary>
    /// Reads the five lists; the player's own rows give way to the local record, appended last. The friends and
    /// the streak list (the one the canvas opens on) are read at once; the other three are only checked to be texts
    /// and are read one a frame after, or at once when a button asks for one first.
    /// </summary>
    public void BuildStage(string text)
    {
        userId = UserInfoDao.GetInst().userId;
        var lists = Lists();
        foreach (var list in lists) list.Clear();
        Array.Clear(pending);
        myModel = null;
        var texts = ListTexts(text);
        ReadList(0, texts[0]!.Value);
        myModel = TGEventRankingModel.Mine();
        ReadList(1, texts[1]!.Value);
        for (var i = 2; i < Keys.Length; i++) pending[i] = texts[i];
        // The frame that read the reply already carries two lists.
        restLater = true;
        friendScroll?.SetMax(friendModelList.Count);
        allScroll?.SetMax(all1ModelList.Count);
    }

    private static readonly ImmutableArray<string> Keys = ["friend", "all1", "all2", "all3", "all4"];

    // The UTF-8 texts of the reply's five lists, by the index of Keys; a list that is not a text throws.
    private static ReadOnlyMemory<byte>?[] ListTexts(string text)
    {
        var texts = new ReadOnlyMemory<byte>?[Keys.Length];
        try
        {
            // Read off a reader, not as a document: each list's text is copied out once, unescaped, as UTF-8.
            var utf8 = Encoding.UTF8.GetBytes(text);
            var reader = new Utf8JsonReader(utf8);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new ReplyFormatException("", "the team battle rankings are not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var at = -1;
                for (var k = 0; k < Keys.Length && at < 0; k++)
                    if (reader.ValueTextEquals(Keys[k])) at = k;
                reader.Read();
                if (at < 0)
                {
                    reader.Skip();
                    continue;
                }
                // The lists are encoded twice: each value is the text of its list.
                if (reader.TokenType != JsonTokenType.String)
                {
                    texts[at] = null;
                    reader.Skip();
                    continue;
                }
                var copy = new byte[reader.ValueSpan.Length];
                texts[at] = copy.AsMemory(0, reader.CopyString(copy));
            }
            if (reader.Read()) throw new ReplyFormatException("", "the team battle rankings are not one object");
        }
        catch (JsonException e)
        {
            throw new ReplyFormatException("", "the team battle rankings are not JSON", e);
        }
        for (var i = 0; i < Keys.Length; i++)
            if (texts[i] == null) throw new ReplyFormatException(Keys[i], "\"" + Keys[i] + "\" is not a text holding a list");
        return texts;
    }

    // The UTF-8 texts of the lists not read yet, by the index of Keys.
    private readonly ReadOnlyMemory<byte>?[] pending = new ReadOnlyMemory<byte>?[5];

    private List<TGEventRankingModel>[] Lists() => [friendModelList, all1ModelList, all2ModelList, all3ModelList, all4ModelList];

    /// <summary>Whether a list of the reply is still waiting to be read.</summary>
    public bool Reading => Array.Exists(pending, p => p != null);

    private void ReadList(int index, ReadOnlyMemory<byte> text)
    {
        pending[index] = null;
        var list = Lists()[index];
        list.Clear();
        try
        {
            TGEventRankingModel.ReadRows(text.Span, Keys[index], model =>
            {
                if (model.userId != userId) list.Add(model);
            });
        }
        catch (JsonException e)
        {
            throw new ReplyFormatException(Keys[index], "the team battle rankings are not JSON", e);
        }
        list.Add(myModel ?? TGEventRankingModel.Mine());
    }

    // Reads a waiting list now; a list that turns out unreadable closes the canvas as a refused reply does.
    private bool TryRead(int index)
    {
        if (pending[index] is not { } text) return true;
        try
        {
            ReadList(index, text);
            return true;
        }
        catch (FormatException e)
        {
            Array.Clear(pending);
            EffectManager.FindInstance()?.DismissLoadingWithoutAnim();
            DeviceLog.LogError("the team battle rankings are refused: " + e.Message);
            Close();
            return false;
        }
    }

    private bool restLater;

    public override void Update()
    {
        if (restLater)
        {
            restLater = false;
            return;
        }
        var next = Array.FindIndex(pending, p => p != null);
        if (next >= 0) TryRead(next);
    }

    public List<TGEventRankingModel> GetList()
    {
        if (range == 1) return friendModelList;
        if (type is >= 2 and <= 4) TryRead(type);
        switch (type)
        {
            case 1: return all1ModelList;
            case 2: return all2ModelList;
            case 3: return all3ModelList;
            case 4: return all4ModelList;
            default:
                DeviceLog.Log("no type:" + type);
                return all1ModelList;
        }
    }

    public TGEventRankingModel? GetItem(int count)
    {
        var list = GetList();
        return count >= 0 && count < list.Count ? list[count] : null;
    }

    /// <summary>Registers a row view with the list of the panel it stands in (a row may first draw while the other range is shown).</summary>
    public void SetRecord(PartTGEventRankingRecordController row)
    {
        var list = IsUnder(row.GameObject, friendPanel) ? friendList : allList;
        if (!list.Contains(row)) list.Add(row);
    }

    private static bool IsUnder(GameObject go, GameObject? panel)
    {
        for (var at = go; at != null; at = at.Parent)
            if (panel != null && ReferenceEquals(at, panel)) return true;
        return false;
    }

    public int Value(TGEventRankingModel m) => type switch { 2 => m.rank, 3 => m.shori, 4 => m.monzetsu, _ => m.rensho };

    public int SortArray(TGEventRankingModel x, TGEventRankingModel y) => Value(y).CompareTo(Value(x));

    /// <summary>Sorts by the current type and numbers the places, ties sharing one (1, 2, 2, 4).</summary>
    public void SortList(List<TGEventRankingModel> list)
    {
        list.Sort(SortArray);
        for (var i = 0; i < list.Count; i++)
            list[i].no = i > 0 && Value(list[i]) == Value(list[i - 1]) ? list[i - 1].no : i + 1;
    }

    public void UpdateListView()
    {
        var list = GetList();
        SortList(list);
        // The server's four lists may differ in length: the shown list sizes its scroll.
        var scroll = range == 1 ? friendScroll : allScroll;
        if (scroll != null && scroll.max != list.Count) scroll.SetMax(list.Count);
        foreach (var row in range == 1 ? friendList : allList) row.UpdateView();
        if (type is >= 1 and <= 4)
        {
            if (titleText) titleText!.Value = Titles[type - 1];
            if (titleImage) titleImage!.Color = TypeColors[type];
        }
        else
        {
            DeviceLog.Log("no type:" + type);
        }
        var selected = type is >= 1 and <= 4 ? TypeColors[type] : TypeColors[0];
        Paint(range == 0 ? buttonAllImage : buttonFriendImage, range == 0 ? buttonAllText : buttonFriendText, selected, Color.White);
        Paint(range == 0 ? buttonFriendImage : buttonAllImage, range == 0 ? buttonFriendText : buttonAllText, TypeColors[0], Unselected);
    }

    private static void Paint(Image? image, Text? text, Color back, Color textColor)
    {
        if (image) image!.Color = back;
        if (text) text!.Color = textColor;
    }

    public void ButtonRensho() => Choose(1);

    public void ButtonRank() => Choose(2);

    public void ButtonShori() => Choose(3);

    public void ButtonMonzetsu() => Choose(4);

    private void Choose(int chosen)
    {
        type = chosen;
        UpdateListView();
    }

    public void ButtonFriend()
    {
        range = 1;
        allPanel?.SetActive(false);
        friendPanel?.SetActive(true);
        UpdateListView();
    }

    public void ButtonAll()
    {
        range = 0;
        allPanel?.SetActive(true);
        friendPanel?.SetActive(false);
        UpdateListView();
    }

    public void ButtonShare() => EasyShare.Tweet("#ヴォカリア", true, "TGEventRank", "");

    public void ButtonBack() => Close();
}
