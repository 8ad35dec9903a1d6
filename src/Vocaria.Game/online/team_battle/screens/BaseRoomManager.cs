using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The base of the team battle's two room screens: it turns the room's player list into seats, slides
/// arrivals in and departures out, and routes chat stamps to the seat of their sender. Which seat a player
/// takes is the screen's own rule (<see cref="ArrangePlayerPos"/>).
/// </summary>
public abstract class BaseRoomManager : Behaviour, ITagMessageRecievable
{
    public Dictionary<int, PartTGEventPlayerWaitViewController> playerIdViewMap = new();
    public List<PartTGEventPlayerWaitViewController> viewList = new();
    public GameObject?[] playerViewArray = [];

    private Action<RoomEvent>? listener;

    public override void Awake()
    {
        listener = e =>
        {
            // A record that arrives after its player's entry, or a seat the owner wrote, redraws the seats.
            if (e.Kind == RoomEventKind.PlayerProperties && (e.Keys.Contains("playerName") || e.Keys.Contains(RoomPosKey))) UpdatePlayer();
        };
        RoomClient.FindInstance()?.AddListener(listener);
    }

    public const string RoomPosKey = "roomPos";

    public virtual void RecieveMessage(string message, string playerId)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        foreach (var view in viewList)
            if (view.IsSameID(playerId)) view.ShowMessage(message);
    }

    public abstract bool IsCustom();

    public abstract void OnSwap(int fromNo, int toNo);

    public abstract void OnClick(int fromNo);

    public abstract void OnEnterRoom();

    public abstract void OnFailEnterRoom(string error);

    public abstract void OnUpdatePlayer(Dictionary<int, PartTGEventPlayerWaitViewController> map);

    public abstract List<int> ArrangePlayerPos(Dictionary<int, PartTGEventPlayerWaitViewController> map, IReadOnlyList<int> players);

    /// <summary>The result of a join or create: one seat per place of the room, then the screen's entry.</summary>
    public void OnJoinRoom(bool ok, string error)
    {
        if (!GameObject.IsAlive()) return;
        if (!ok)
        {
            OnFailEnterRoom(error);
            return;
        }
        var max = RoomClient.FindInstance()?.State.MaxPlayers ?? 0;
        if (viewList.Count == 0)
        {
            for (var no = 0; no < max && no < playerViewArray.Length; no++)
            {
                var anchor = playerViewArray[no];
                if (anchor == null) continue;
                var seat = UiEngine.Instantiate(Templates.Load(PartTGEventPlayerWaitViewController.TemplateName)!);
                seat.SetParent(anchor, false);
                var view = seat.GetComponent<PartTGEventPlayerWaitViewController>()!;
                view.SetNo(no, IsCustom(), OnSwap, OnClick);
                AddView(view);
            }
        }
        OnEnterRoom();
    }

    public void AddView(PartTGEventPlayerWaitViewController view) => viewList.Add(view);

    /// <summary>The player-update callback of every create and join: seats follow the room's list.</summary>
    public void UpdatePlayer()
    {
        if (!GameObject.IsAlive()) return;
        var state = RoomClient.FindInstance()?.State;
        if (state == null || !state.Connected || !state.InRoom) return;
        var players = state.Players.Keys.ToList();
        var previous = playerIdViewMap.Keys.ToList();
        var placed = ArrangePlayerPos(playerIdViewMap, players);
        var changed = previous.Where(p => !placed.Contains(p)).Concat(placed.Where(p => !previous.Contains(p))).ToList();
        ShowPlayers(changed);
        HideRecordIfNotExist();
        RemoveNotExistPlayers(placed);
        OnUpdatePlayer(playerIdViewMap);
    }

    public static TagPlayerModel? Model(int actor, IReadOnlyDictionary<string, JsonElement> properties)
    {
        try
        {
            return new TagPlayerModel(actor, properties, false);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // A player whose record has not arrived yet is seated at the next update.
            DeviceLog.Log("a player's properties cannot be read yet: " + e.Message);
            return null;
        }
    }

    public void ShowPlayers(List<int>? changed)
    {
        var state = RoomClient.FindInstance()?.State;
        if (state == null) return;
        foreach (var view in viewList) view.hasPlayer = false;
        foreach (var (actor, properties) in state.Players)
        {
            if (!playerIdViewMap.TryGetValue(actor, out var view)) continue;
            var model = Model(actor, properties);
            if (model == null)
            {
                // Still seated: the record only has not arrived.
                view.hasPlayer = true;
                continue;
            }
            // A record that arrives after the seat was taken still slides in.
            view.Show(model, changed != null && (changed.Contains(actor) || view.model == null));
        }
    }

    public void HideRecordIfNotExist()
    {
        foreach (var view in viewList)
            if (!view.hasPlayer && !playerIdViewMap.ContainsValue(view) && view.model != null) view.HideWithoutAnim();
    }

    public void RemoveNotExistPlayers(List<int> present)
    {
        var gone = playerIdViewMap.Keys.Where(a => !present.Contains(a)).ToList();
        foreach (var actor in gone) playerIdViewMap[actor].hasPlayer = false;
        foreach (var actor in gone)
        {
            playerIdViewMap[actor].Hide();
            playerIdViewMap.Remove(actor);
        }
    }

    public void HidePlayers()
    {
        foreach (var view in viewList) view.HideWithoutAnim();
    }

    public void PutPlayer(int actor, PartTGEventPlayerWaitViewController? seat)
    {
        if (seat == null) return;
        foreach (var (other, view) in playerIdViewMap.ToList())
            if (view == seat && other != actor) playerIdViewMap.Remove(other);
        playerIdViewMap[actor] = seat;
        seat.hasPlayer = true;
    }

    public void AddMapIfNotExist(int actor)
    {
        if (playerIdViewMap.TryGetValue(actor, out var seat) && seat != null) return;
        if (GetVacantRecord() is { } vacant) PutPlayer(actor, vacant);
    }

    public PartTGEventPlayerWaitViewController? GetVacantRecord() =>
        viewList.FirstOrDefault(v => !v.hasPlayer && !playerIdViewMap.ContainsValue(v));

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        DelayedCallHost.CancelOwner(this);
    }
}
