using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Three co-op clients in processes of their own against one standalone server, each tapping from the hub
/// map through the event top, the stage list and the challenge into one waiting room and on through the
/// battle the real screens play.
/// </summary>
public sealed class CoOpScreensClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public CoOpScreensClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 420_000)]
    public async Task ThreeClientsTapIntoOneAutomaticRoomAndPlayTheWholeStageWithTheSameTurns()
    {
        var members = new[] { Start("a"), Start("b"), Start("c") };
        try
        {
            await Task.WhenAll(members.Select(CoOpRoad.EnterHubAsync));
            // One after another, so that the first creates the room and the others find it open.
            foreach (var client in members) await CoOpRoad.EnterAutomaticRoomAsync(client);
            var room = CoOpRoad.Field(await members[0].ExpectOkAsync("room state"), "room");
            foreach (var client in members)
            {
                Assert.Contains("players=1,2,3", await client.ExpectOkAsync("room wait players 3"));
                Assert.Equal(room, CoOpRoad.Field(await client.ExpectOkAsync("room state"), "room"));
            }

            foreach (var client in members) await CoOpRoad.ReadyAsync(client);
            await Task.WhenAll(members.Select(c => c.ExpectOkAsync("wait 3600 ScreenTagPlayBattle")));
            var battles = await Task.WhenAll(members.Select(CoOpRoad.BattleSetAsync));
            var leader = CoOpRoad.Field(battles[0], "leader");
            Assert.NotEqual("", leader);
            Assert.All(battles, b => Assert.Equal(leader, CoOpRoad.Field(b, "leader")));
            Assert.All(battles, b => Assert.Equal("1,2,3", CoOpRoad.Field(b, "players")));

            var answered = await Task.WhenAll(members.Select(c => CoOpRoad.PlayToResultAsync(c, "right")));
            Assert.All(answered, n => Assert.True(n > 0));

            // Every device played the same turns, apart from its own answer's code, and shows the same rows.
            var played = await Task.WhenAll(members.Select(CoOpRoad.PlayedAsync));
            Assert.NotEmpty(played[0]);
            Assert.All(played, p => Assert.Equal(played[0], p));
            // Right answers all along: the last turn leaves no enemy.
            Assert.Equal(1, (int)JsonNode.Parse(CoOpRoad.Last(members[0], played[0]))!["battleState"]!);
            var rows = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tag rows")));
            Assert.All(rows, r => Assert.Equal(rows[0], r));
            Assert.Equal(3, rows[0].Split(',').Length);
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    [Fact(Timeout = 420_000)]
    public async Task APlayerKilledMidQuestionIsRemovedOnTheOthersAndItsCardFightsOn()
    {
        var members = new[] { Start("k1"), Start("k2"), Start("k3") };
        try
        {
            var states = await IntoBattleAsync(members);
            int victimAt = Array.FindLastIndex(states, s => CoOpRoad.Field(s, "actor") != CoOpRoad.Field(s, "master"));
            var victim = members[victimAt];
            var actor = CoOpRoad.Field(states[victimAt], "actor");
            var others = members.Where(c => c != victim).ToArray();

            await CoOpRoad.UntilQuestionOpenAsync(victim);
            int playedBefore = int.Parse(CoOpRoad.Field(await others[0].ExpectOkAsync("tag battle"), "played"), System.Globalization.CultureInfo.InvariantCulture);
            victim.Kill();

            var seen = await Task.WhenAll(others.Select(c => CoOpRoad.PlayToResultAsync(c, "right", watchRemoved: actor)));
            Assert.All(seen, n => Assert.True(n > 0));
            var played = await Task.WhenAll(others.Select(CoOpRoad.PlayedAsync));
            Assert.Equal(played[0], played[1]);
            // The removed player's card fights on in the turns after it dropped out: it stays in its place with a
            // player's answer, and attacks in every turn whose attacks leave an enemy standing (in one whose first
            // hits knock out the wave there is nothing left for it, which the stage's random damage decides).
            var later = played[0].Skip(playedBefore + 1).Select(t => JsonNode.Parse(t)!.AsObject()).ToList();
            Assert.NotEmpty(later);
            foreach (var turn in later)
            {
                var codes = turn["answerResultDic"]!.AsObject();
                Assert.Contains((int)codes[actor]!, codes.Where(c => c.Key != actor).Select(c => (int)c.Value!));
                Assert.True(turn["allyPlaceDic"]!.AsObject().ContainsKey(actor), $"player {actor}'s card left its place: {turn.ToJsonString()}");
                var attacks = turn["allyAttackList"]!.AsArray();
                if (attacks.Count > 0 && (float)attacks[^1]!["leftHp"]! > 0)
                    Assert.Contains(attacks, a => (string?)a!["playerId"] == actor);
            }
            var rows = await Task.WhenAll(others.Select(c => c.ExpectOkAsync("tag rows")));
            Assert.Equal(rows[0], rows[1]);
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    [Fact(Timeout = 420_000)]
    public async Task WhenTheMasterIsKilledTheOthersCancelWithTheRefundAndReachTheTrophy()
    {
        var members = new[] { Start("m1"), Start("m2"), Start("m3") };
        try
        {
            var states = await IntoBattleAsync(members);
            int masterAt = Array.FindIndex(states, s => CoOpRoad.Field(s, "actor") == CoOpRoad.Field(s, "master"));
            var master = members[masterAt];
            var others = members.Where(c => c != master).ToArray();
            await CoOpRoad.UntilQuestionOpenAsync(others[0]);
            // The stage's action points were spent at the start.
            var before = await Task.WhenAll(others.Select(c => c.ExpectOkAsync("pref int UserInfoDaonowAp")));
            master.Kill();

            foreach (var client in others)
            {
                for (int i = 0; await client.SendAsync("shown ScreenTagTrophy") != "ok true"; i++)
                {
                    if (i == 300) throw new InvalidOperationException($"Client {client.Name} never reached the trophy.\n{client.Log}");
                    // The network trouble dialog names the cancel; its OK goes on to the trophy.
                    if (await client.SendAsync("shown ConfirmCommon") == "ok true") await client.SendAsync("tapin ConfirmCommon OkButton");
                    await client.SendAsync("wait 30 ScreenTagTrophy");
                }
            }
            var after = await Task.WhenAll(others.Select(c => c.ExpectOkAsync("pref int UserInfoDaonowAp")));
            for (int i = 0; i < others.Length; i++)
                Assert.True(Ap(after[i]) > Ap(before[i]), $"{others[i].Name}: action points {before[i]} before the cancel, {after[i]} after it");
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    private static int Ap(string answer) => int.Parse(answer["ok ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    // All three from the hub into one automatic room and its battle; each one's room state.
    private static async Task<string[]> IntoBattleAsync(DrivenClient[] members)
    {
        await Task.WhenAll(members.Select(CoOpRoad.EnterHubAsync));
        foreach (var client in members) await CoOpRoad.EnterAutomaticRoomAsync(client);
        foreach (var client in members) await client.ExpectOkAsync("room wait players 3");
        foreach (var client in members) await CoOpRoad.ReadyAsync(client);
        await Task.WhenAll(members.Select(c => c.ExpectOkAsync("wait 3600 ScreenTagPlayBattle")));
        await Task.WhenAll(members.Select(CoOpRoad.BattleSetAsync));
        return await Task.WhenAll(members.Select(c => c.ExpectOkAsync("room state")));
    }

    [Fact(Timeout = 420_000)]
    public async Task TheOwnerOfAPassPhraseRoomKicksOneGuestAndStartsWithTheOtherWhoWasRefusedAWrongPhraseFirst()
    {
        var members = new[] { Start("owner"), Start("guest"), Start("kicked") };
        var (owner, guest, kicked) = (members[0], members[1], members[2]);
        try
        {
            await Task.WhenAll(members.Select(CoOpRoad.EnterHubAsync));

            // The owner creates a room with a pass phrase in the second atmosphere, one where it may send players out.
            await CoOpRoad.OpenRoomListAsync(owner);
            await CoOpRoad.TapUntilShownAsync(owner, "CanvasTagPlayRoomList", "ButtonCreate", "CanvasTagPlayRoomCreate");
            await owner.ExpectOkAsync("tapunder CanvasTagPlayRoomCreate AtmosphereImageNavi ButtonNext");
            await owner.ExpectOkAsync("tapin CanvasTagPlayRoomCreate PasswordField");
            await owner.ExpectOkAsync("type abc");
            await owner.ExpectOkAsync("tapin CanvasTagPlayRoomCreate ButtonCreate");
            await owner.ExpectOkAsync("wait 1800 ScreenTagPlayWaitRoom");
            await CoOpRoad.WaitInRoomAsync(owner);
            var room = CoOpRoad.Field(await owner.ExpectOkAsync("room state"), "room");
            Assert.Contains("_key_", room, StringComparison.Ordinal);

            // The guest finds it in the list: a wrong phrase is refused, the right one opens the row.
            await CoOpRoad.OpenRoomListAsync(guest);
            await CoOpRoad.EnterPhraseAsync(guest, "xyz");
            await guest.ExpectOkAsync("wait 600 ConfirmCommon");
            Assert.Contains("room=-", await guest.ExpectOkAsync("room state"));
            await guest.ExpectOkAsync("tapin ConfirmCommon OkButton");
            await CoOpRoad.EnterPhraseAsync(guest, "abc");
            await CoOpRoad.TapWhenShownAsync(guest, "CanvasTagPlayRoomList", "ButtonEnterRoom");
            await guest.ExpectOkAsync("wait 1800 ScreenTagPlayWaitRoom");
            await CoOpRoad.WaitInRoomAsync(guest);
            Assert.Equal(room, CoOpRoad.Field(await guest.ExpectOkAsync("room state"), "room"));
            Assert.Equal("ok \"abc\"", await guest.ExpectOkAsync("pref string " + Vocaria.Game.Core.MyConst.PREF_KEY_ROOM_TAG_PASSWORD));

            await CoOpRoad.OpenRoomListAsync(kicked);
            await CoOpRoad.EnterPhraseAsync(kicked, "abc");
            await CoOpRoad.TapWhenShownAsync(kicked, "CanvasTagPlayRoomList", "ButtonEnterRoom");
            await kicked.ExpectOkAsync("wait 1800 ScreenTagPlayWaitRoom");
            await CoOpRoad.WaitInRoomAsync(kicked);
            Assert.Contains("players=1,2,3", await owner.ExpectOkAsync("room wait players 3"));

            // The owner sends the third player out from its seat; the third sees the kick dialog.
            // Seats go by actor: the third player sits in the third seat.
            await owner.ExpectOkAsync("tapunder ScreenTagPlayWaitRoom Seat2 ButtonKick");
            await owner.ExpectOkAsync("wait 600 ConfirmCommonYesNo");
            await owner.ExpectOkAsync("tapin ConfirmCommonYesNo PopUpCommonYesOff");
            Assert.Contains("players=1,2 ", await owner.ExpectOkAsync("room wait players 2") + " ");
            await kicked.ExpectOkAsync("wait 1800 ConfirmCommonKick");
            Assert.Contains("players=1,2 ", await guest.ExpectOkAsync("room wait players 2") + " ");

            // The owner starts: both reach the battle with the owner as its leader.
            await CoOpRoad.TapWhenShownAsync(owner, "ScreenTagPlayWaitRoom", "ButtonOk");
            var pair = new[] { owner, guest };
            await Task.WhenAll(pair.Select(c => c.ExpectOkAsync("wait 3600 ScreenTagPlayBattle")));
            var battles = await Task.WhenAll(pair.Select(CoOpRoad.BattleSetAsync));
            Assert.All(battles, b => Assert.Equal("1", CoOpRoad.Field(b, "leader")));
            Assert.All(battles, b => Assert.Equal("1,2", CoOpRoad.Field(b, "players")));
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("coop-screens-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}

/// <summary>The co-op mode's road by taps, as a driven client's player walks it.</summary>
internal static class CoOpRoad
{
    // A first launch up to its account, the tutorial skipped with its deck, past stage 5, on the hub map.
    public static async Task EnterHubAsync(DrivenClient client)
    {
        await client.ExpectOkAsync("step 20");
        await client.ExpectOkAsync("account 6000");
        await client.ExpectOkAsync("deck starter");
        // The hub shows its event button only to a player past stage 5.
        await client.ExpectOkAsync("stages clear 5");
        await client.ExpectOkAsync("live on");
        await client.ExpectOkAsync("hub");
        await SettleOnHubAsync(client);
    }

    // Closes what the hub opens over itself (the login bonus, its items, the next area's story) until the map is shown alone.
    public static async Task SettleOnHubAsync(DrivenClient client)
    {
        for (int i = 0; i < 200; i++)
        {
            if (await client.SendAsync("shown CanvasConfirmGetItem") == "ok true")
                await client.ExpectOkAsync("tapin CanvasConfirmGetItem ButtonClose");
            else if (await client.SendAsync("shown PopUpStory") == "ok true")
            {
                await client.SendAsync("tapin PopUpStory ButtonStorySkip");
                await client.ExpectOkAsync("step 30");
            }
            else if (await client.SendAsync("shown CanvasLoginBonus") == "ok true")
            {
                // Its close button shows only once the day's stamp has landed.
                await client.SendAsync("tapin CanvasLoginBonus ButtonClose");
                await client.ExpectOkAsync("step 20");
            }
            else if (await client.SendAsync("shown ScreenQuest") == "ok true") return;
            else await client.ExpectOkAsync("step 20");
        }
        throw new InvalidOperationException($"Client {client.Name} never settled on the hub map: {await client.SendAsync("wait 1 TheHubAlone")}\n{client.Log}");
    }

    // The hub's event button, the event top's Normal tab and its co-op button: the day's stage list.
    public static async Task OpenStageListAsync(DrivenClient client)
    {
        // The event button shows once its picture has come.
        await SettleOnHubAsync(client);
        await TapWhenShownAsync(client, "ScreenQuest", "ButtonEvent");
        // The raid's story opens over the event top on its first visit.
        for (int i = 0; !(await client.SendAsync("wait 60 CanvasScreenEventTop")).StartsWith("ok", StringComparison.Ordinal); i++)
        {
            if (i == 60) throw new InvalidOperationException($"Client {client.Name} never saw the event top.\n{client.Log}");
            if (await client.SendAsync("shown PopUpStory") == "ok true") await client.SendAsync("tapin PopUpStory ButtonStorySkip");
        }
        await TapWhenShownAsync(client, "CanvasScreenEventTop", "NaviNormalEventBtn1");
        await client.ExpectOkAsync("step 10");
        // While a co-op event runs, the tab offers the event's top, whose stage button opens the list; otherwise the daily list.
        for (int i = 0; ; i++)
        {
            if ((await client.SendAsync("tapin CanvasScreenEventTop ButtonTagNormal")).StartsWith("ok", StringComparison.Ordinal)) break;
            if ((await client.SendAsync("tapin CanvasScreenEventTop ButtonTagEvent")).StartsWith("ok", StringComparison.Ordinal))
            {
                await client.ExpectOkAsync("wait 1800 PopUpTagEventTop");
                await TapWhenShownAsync(client, "PopUpTagEventTop", "ButtonStage");
                break;
            }
            if (i == 60) throw new InvalidOperationException($"Client {client.Name} found no co-op button on the event top: {await client.SendAsync("wait 1 NoSuchScreen")}\n{client.Log}");
            // The raid's story may open over the top after it showed; the tab is chosen again behind it.
            if (await client.SendAsync("shown PopUpStory") == "ok true") await client.SendAsync("tapin PopUpStory ButtonStorySkip");
            await client.SendAsync("wait 30 NoSuchScreen");
            await client.SendAsync("tapin CanvasScreenEventTop NaviNormalEventBtn1");
        }
        await client.ExpectOkAsync("wait 1800 PopUpTagStage");
    }

    /// <summary>
    /// "準備OK!" on the automatic room's waiting screen. The ready of more than half the room starts the
    /// battle, which hides the button first, so a later player's screen may already be on its way to the
    /// battle: that player needs no tap. At most a minute.
    /// </summary>
    public static async Task ReadyAsync(DrivenClient client)
    {
        for (int i = 0; ; i++)
        {
            var tapped = await client.SendAsync("tapin ScreenTagPlayWait ButtonOk");
            if (tapped.StartsWith("ok", StringComparison.Ordinal) || await client.SendAsync("shown ScreenTagPlayBattle") == "ok true") return;
            if (i == 120) throw new InvalidOperationException($"Client {client.Name} was neither ready nor in the battle: {tapped}\n{client.Log}");
            await client.SendAsync("wait 30 NoSuchScreen");
        }
    }

    /// <summary>
    /// Taps the child until the screen or dialog it opens is shown: on a loaded machine a tap that comes in the
    /// frames just after the room list showed has been seen to be lost.
    /// </summary>
    public static async Task TapUntilShownAsync(DrivenClient client, string screen, string child, string opens)
    {
        for (int i = 0; ; i++)
        {
            await client.ExpectOkAsync($"tapin {screen} {child}");
            // A wait runs no faster than real time: two seconds a try.
            var waited = await client.SendAsync($"wait 120 {opens}");
            if (waited.StartsWith("ok", StringComparison.Ordinal)) return;
            if (i == 30) throw new InvalidOperationException($"Client {client.Name}: {child} in {screen} never opened {opens}: {waited}\n{client.Log}");
        }
    }

    /// <summary>Taps the child once its screen shows it (a loading overlay may cover the screen a while); at most a minute.</summary>
    public static async Task TapWhenShownAsync(DrivenClient client, string screen, string child)
    {
        for (int i = 0; ; i++)
        {
            var tapped = await client.SendAsync($"tapin {screen} {child}");
            if (tapped.StartsWith("ok", StringComparison.Ordinal)) return;
            if (i == 60) throw new InvalidOperationException($"Client {client.Name} could not tap {child} in {screen}: {tapped}\n{client.Log}");
            // The raid's story opens over the event top on its first visit.
            if (await client.SendAsync("shown PopUpStory") == "ok true") await client.SendAsync("tapin PopUpStory ButtonStorySkip");
            // A wait runs no faster than real time: half a second between tries.
            await client.SendAsync("wait 30 NoSuchScreen");
        }
    }

    // The first stage row, once the list and the lobby have come, opens the challenge.
    public static async Task OpenChallengeAsync(DrivenClient client)
    {
        for (int i = 0; ; i++)
        {
            await client.SendAsync("tapin PopUpTagStage BackSprite");
            if ((await client.SendAsync("wait 120 ConfirmTagChallenge")).StartsWith("ok", StringComparison.Ordinal)) break;
            if (i == 30) throw new InvalidOperationException($"Client {client.Name} never opened the challenge.\n{client.Log}");
        }
        await client.ExpectOkAsync("step 10");
    }

    public static async Task EnterAutomaticRoomAsync(DrivenClient client)
    {
        await OpenStageListAsync(client);
        await OpenChallengeAsync(client);
        await client.ExpectOkAsync("tapin ConfirmTagChallenge ButtonGeneralBattle");
        await client.ExpectOkAsync("wait 1800 ScreenTagPlayWait");
        await WaitInRoomAsync(client);
    }

    public static async Task OpenRoomListAsync(DrivenClient client)
    {
        await OpenStageListAsync(client);
        await OpenChallengeAsync(client);
        await client.ExpectOkAsync("tapin ConfirmTagChallenge ButtonSpecificBattle");
        await client.ExpectOkAsync("wait 1800 CanvasTagPlayRoomList");
    }

    // The first room row asks for its pass phrase; the phrase is typed and sent. A row the list has
    // not filled in yet only opens (and a second tap closes it): it is tapped until the phrase is asked.
    public static async Task EnterPhraseAsync(DrivenClient client, string phrase)
    {
        for (int i = 0; await client.SendAsync("shown CanvasCommonInputPassword") != "ok true"; i++)
        {
            if (i == 20) throw new InvalidOperationException($"Client {client.Name}: the room row never asked for its pass phrase.\n{client.Log}");
            await TapWhenShownAsync(client, "CanvasTagPlayRoomList", "ButtonSelectRoom");
            await client.SendAsync("wait 60 CanvasCommonInputPassword");
        }
        await client.ExpectOkAsync("tapin CanvasCommonInputPassword InputField");
        await client.ExpectOkAsync("type " + phrase);
        await client.ExpectOkAsync("tapin CanvasCommonInputPassword ButtonOk");
    }

    public static async Task WaitInRoomAsync(DrivenClient client)
    {
        for (int i = 0; Field(await client.ExpectOkAsync("room state"), "room") is "" or "-"; i++)
        {
            if (i == 60) throw new InvalidOperationException($"Client {client.Name} entered no room.\n{client.Log}");
            await client.StepInRealTimeAsync(30);
        }
    }

    /// <summary>Answers each open question so until the result shows; the count of questions answered.</summary>
    public static async Task<int> PlayToResultAsync(DrivenClient client, string how, string? watchRemoved = null)
    {
        int answered = 0;
        bool sawRemoved = false;
        for (int i = 0; i < 600; i++)
        {
            if (watchRemoved != null && !sawRemoved && await client.SendAsync("tag battle") is var battle && battle.StartsWith("ok", StringComparison.Ordinal))
                sawRemoved = Field(battle, "removed").Split(',').Contains(watchRemoved);
            if (await client.SendAsync("shown ScreenTagPlayResult") == "ok true")
            {
                if (watchRemoved != null && !sawRemoved) throw new InvalidOperationException($"Client {client.Name} never showed player {watchRemoved} as removed.\n{client.Log}");
                return answered;
            }
            if ((await client.SendAsync("answer " + how)).StartsWith("ok answered", StringComparison.Ordinal)) answered++;
            // Live frames in step with the real clock meanwhile: a master whose frames were stepped ahead of
            // it would run the turn's deadline out, and drop a player, while that player's slower process
            // had yet to open the question.
            await Task.Delay(330);
        }
        throw new InvalidOperationException($"Client {client.Name} never reached the result.\n{client.Log}");
    }

    /// <summary>The battle screen's leader and players once its opening has set them.</summary>
    public static async Task<string> BattleSetAsync(DrivenClient client)
    {
        for (int i = 0; ; i++)
        {
            var battle = await client.ExpectOkAsync("tag battle");
            if (Field(battle, "leader") != "" && Field(battle, "players") != "") return battle;
            if (i == 120) throw new InvalidOperationException($"Client {client.Name}'s battle never set its players: {battle}\n{client.Log}");
            await client.SendAsync("wait 30 NoSuchScreen");
        }
    }

    public static async Task UntilQuestionOpenAsync(DrivenClient client)
    {
        for (int i = 0; CoOpRoad.Field(await client.ExpectOkAsync("tag battle"), "question") != "open"; i++)
        {
            if (i == 600) throw new InvalidOperationException($"Client {client.Name} never had a question open.\n{client.Log}");
            await client.StepInRealTimeAsync(10);
        }
    }

    /// <summary>The turns the client's battle played, each without the device's own answer code.</summary>
    public static async Task<List<string>> PlayedAsync(DrivenClient client)
    {
        var answer = await client.ExpectOkAsync("tag played");
        var turns = JsonSerializer.Deserialize<List<string>>(answer["ok ".Length..])!;
        return turns.Select(t =>
        {
            var turn = JsonNode.Parse(t)!.AsObject();
            turn.Remove("answerResult");
            return turn.ToJsonString();
        }).ToList();
    }

    public static string Last(DrivenClient client, List<string> turns) =>
        turns.Count > 0 ? turns[^1] : throw new InvalidOperationException($"Client {client.Name} played no turn.");

    public static string Field(string state, string name) =>
        state.Split(' ').FirstOrDefault(w => w.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..] ?? "";
}
