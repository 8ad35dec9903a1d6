using System.Globalization;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// A custom team battle played by ten driven clients: one creates the room from the event top's custom battle
/// through the room list and the creation form, nine join from the list one after another, the owner sorts the
/// seats and starts, and every device reaches the battle with the owner's two teams, nothing spent or booked.
/// </summary>
internal static class TeamBattleCustomRun
{
    // Client i enters with rank 10 + 3i (its strength in the room is rank × 1000 + the same deck's cost).
    private static int Rank(int i) => 10 + 3 * i;

    public static async Task PlayAsync(IReadOnlyList<DrivenClient> clients)
    {
        var ap = new int[clients.Count];
        await Task.WhenAll(clients.Select(async (c, i) =>
        {
            await TeamBattleTen.EnterHubAsync(c);
            ap[i] = await TeamBattleTen.IntPrefAsync(c, "UserInfoDaonowAp", absent: -1);
        }));
        for (int i = 0; i < clients.Count; i++)
        {
            var c = clients[i];
            await OpenRoomListAsync(c, Rank(i + 1));
            if (i == 0)
            {
                await CoOpRoad.TapUntilShownAsync(c, "CanvasTagPlayRoomList", "ButtonCreate", "CanvasBattleRoomCreate");
                await c.ExpectOkAsync("tapin CanvasBattleRoomCreate ButtonCreate");
            }
            else
            {
                await JoinFromTheListAsync(c);
            }
            await c.ExpectOkAsync("wait 1800 ScreenTGEventRoomWaiting");
            await UntilAsync(c, "room state", s => TeamBattleTen.Field(s, "players").Split(',').Length == i + 1, "its place in the room");
        }
        var owner = clients[0];
        var actors = (await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("room state")))).Select(s => int.Parse(TeamBattleTen.Field(s, "actor"), CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(actors[0].ToString(CultureInfo.InvariantCulture), TeamBattleTen.Field(await owner.ExpectOkAsync("room state"), "master"));

        // Full: the owner may start. The sort deals the strongest first over the seats 0, 1, 3, 2, 4, 5, 7, 6, 8, 9:
        // clients 10, 9, 8, ... 1 take seats 0, 1, 3, 2, 4, 5, 7, 6, 8, 9.
        await UntilAsync(owner, "tg seats", s => TeamBattleTen.Field(s, "start") == "true", "the start button");
        await owner.ExpectOkAsync("tapin ScreenTGEventRoomWaiting ButtonSort");
        int[] seatOfClient = [9, 8, 6, 7, 5, 4, 2, 3, 1, 0];
        var expected = string.Join(",", Enumerable.Range(0, 10)
            .Select(seat => seat.ToString(CultureInfo.InvariantCulture) + ":" + actors[Array.IndexOf(seatOfClient, seat)].ToString(CultureInfo.InvariantCulture)));
        // Every device seats the players by the owner's "roomPos".
        await Task.WhenAll(clients.Select(c => UntilAsync(c, "tg seats", s => TeamBattleTen.Field(s, "seats") == expected, "the owner's seats " + expected)));

        await owner.ExpectOkAsync("tapin ScreenTGEventRoomWaiting ButtonOk");
        await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("wait 3600 ScreenTGEventBattle")));

        // Team A is the even seats, team B the odd ones; every device shows both, itself on its own side.
        static string Ids(IEnumerable<int> ids) => string.Join(",", ids.Order());
        var teamA = Ids(Enumerable.Range(0, 10).Where(i => seatOfClient[i] % 2 == 0).Select(i => actors[i]));
        var teamB = Ids(Enumerable.Range(0, 10).Where(i => seatOfClient[i] % 2 == 1).Select(i => actors[i]));
        for (int i = 0; i < clients.Count; i++)
        {
            var teams = await clients[i].ExpectOkAsync("tg teams");
            var (own, other) = seatOfClient[i] % 2 == 0 ? (teamA, teamB) : (teamB, teamA);
            Assert.Equal((own, other, ""), (TeamBattleTen.Field(teams, "own"), TeamBattleTen.Field(teams, "other"), TeamBattleTen.Field(teams, "removed")));
            // Nothing was spent or booked: the action points, rank, rate and streak stay, and no battle is counted.
            Assert.Equal(ap[i], await TeamBattleTen.IntPrefAsync(clients[i], "UserInfoDaonowAp", absent: -1));
            Assert.Equal(Rank(i + 1), await TeamBattleTen.IntPrefAsync(clients[i], "PK_TGE_RANK"));
            Assert.Equal(100 + i, await TeamBattleTen.TruncatedFloatPrefAsync(clients[i], "PK_TGE_RATE"));
            Assert.Equal(i % 3, await TeamBattleTen.IntPrefAsync(clients[i], "PK_TGE_CWIN"));
            Assert.Equal(0, await TeamBattleTen.IntPrefAsync(clients[i], "PK_TGE_BATTLE", absent: 0));
        }
    }

    // The event top's Normal tab, its custom battle, the entry confirm with the record seeded, and Yes into the room list.
    private static async Task OpenRoomListAsync(DrivenClient c, int rank)
    {
        // The hub's event button needs stage 5 cleared, which a skipped tutorial has not: "hub events" does what it does.
        await c.ExpectOkAsync("hub events");
        // The top shows once its events have loaded.
        await TapWhenShownAsync(c, "tapin CanvasScreenEventTop NaviNormalEventBtn1");
        await c.ExpectOkAsync("step 10");
        // The story may open over the top after the tab was chosen; the tab is chosen again until the button is there.
        for (int tries = 0; !(await c.SendAsync("tapin CanvasScreenEventTop ButtonCustomBattle")).StartsWith("ok", StringComparison.Ordinal); tries++)
        {
            if (tries == 60)
                throw new InvalidOperationException($"Client {c.Name} found no custom battle on the event top (OPEN_CUSTOM_BATTLE {await c.SendAsync("pref int OPEN_CUSTOM_BATTLE")}).\n{c.Log}");
            await TapWhenShownAsync(c, "tapin CanvasScreenEventTop NaviNormalEventBtn1");
            await c.StepInRealTimeAsync(30);
        }
        await c.ExpectOkAsync("wait 3600 ConfirmTGEventChallenge");
        var i = (rank - 10) / 3 - 1;
        await c.ExpectOkAsync("pref set int PK_TGE_RANK " + rank.ToString(CultureInfo.InvariantCulture));
        await c.ExpectOkAsync("pref set float PK_TGE_RATE " + (100 + i).ToString(CultureInfo.InvariantCulture));
        await c.ExpectOkAsync("pref set int PK_TGE_CWIN " + (i % 3).ToString(CultureInfo.InvariantCulture));
        await c.ExpectOkAsync("step 10");
        await c.ExpectOkAsync("tapin ConfirmTGEventChallenge PopUpCommonYesOff");
        await c.ExpectOkAsync("wait 1800 CanvasTagPlayRoomList");
    }

    // The list shows the owner's room once the lobby's list has it: refreshed until its row is there.
    private static async Task JoinFromTheListAsync(DrivenClient c)
    {
        for (int i = 0; ; i++)
        {
            await c.StepInRealTimeAsync(30);
            // A row opens its enter button when it is tapped.
            if ((await c.SendAsync("tapin CanvasTagPlayRoomList ButtonSelectRoom")).StartsWith("ok", StringComparison.Ordinal))
            {
                await c.ExpectOkAsync("step 5");
                if ((await c.SendAsync("tapin CanvasTagPlayRoomList ButtonEnterRoom")).StartsWith("ok", StringComparison.Ordinal)) return;
            }
            if (i == 60) throw new InvalidOperationException($"Client {c.Name} never saw the room in the list.\n{c.Log}");
            await c.SendAsync("tapin CanvasTagPlayRoomList ButtonUpdate");
        }
    }

    private static async Task TapWhenShownAsync(DrivenClient c, string tap)
    {
        for (int i = 0; ; i++)
        {
            // The event top tells its story the first time it opens.
            if (await c.SendAsync("shown PopUpStory") == "ok true") await c.SendAsync("tapin PopUpStory ButtonStorySkip");
            var answer = await c.SendAsync(tap);
            if (answer.StartsWith("ok", StringComparison.Ordinal)) return;
            if (i == 120) throw new InvalidOperationException($"Client {c.Name} answered \"{tap}\" with \"{answer}\".\n{c.Log}");
            await c.StepInRealTimeAsync(30);
        }
    }

    private static async Task<string> UntilAsync(DrivenClient c, string query, Func<string, bool> done, string what)
    {
        for (int i = 0; ; i++)
        {
            var answer = await c.ExpectOkAsync(query);
            if (done(answer)) return answer;
            if (i == 240) throw new InvalidOperationException($"Client {c.Name}: {what} did not come: {answer}\n{c.Log}");
            await c.StepInRealTimeAsync(30);
        }
    }
}
