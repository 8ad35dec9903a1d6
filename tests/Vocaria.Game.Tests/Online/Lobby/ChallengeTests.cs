/*
 * Checks the dialog a player meets before a co-op match, where a stage's limits are compared with
 * the chosen deck. A started LobbyDevice supplies the host, the server and a two-card deck, and
 * Open puts the dialog over a stage built for the test. The tests then press the battle button or
 * the deck pager and read the resulting dialog, the stored deck id or FirstRefusal. Stage limits
 * and deck settings must be in place before Open, because the dialog reads them when it is shown.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op challenge: its six deck and level checks in their order, the lobby check, and the deck pager.</summary>
public sealed class ChallengeTests
{
    /// <summary>
    /// The template only creates the dialog; Show hands it the stage, and two frames pass before a
    /// test reads or taps it.
    /// </summary>
    private static ConfirmTagChallengeController Open(LobbyDevice lobby, Stage stage)
    {
        var challenge = lobby.Host.Confirms.ShowConfirm(ConfirmTagChallengeController.TemplateName, true, true)!.GetComponent<ConfirmTagChallengeController>()!;
        challenge.Show(stage);
        lobby.Step(2);
        return challenge;
    }

    // Each row breaks its own rule and every rule after it: only the first broken rule speaks.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public async Task TheFirstBrokenRuleInTheTablesOrderRefusesAndTheChallengeComesBack(int first)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Two copies of one card (rarity 2, attribute 5, cost 10 each) break the duplicate rule.
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(3));
        // A field filled in breaks its rule and an emptied one lifts it. With first = 3, turn,
        // back and far are lifted while middle, tweetId and the duplicate cards still break, so
        // refusal 3 must speak. With first = 5 only the duplicate rule is left.
        var stage = new Stage
        {
            id = 30099,
            province = 50,
            nameJp = "テスト協力",
            turn = first <= 0 ? 15 : 0,
            back = first <= 1 ? "5" : "",
            far = first <= 2 ? "99" : "",
            middle = first <= 3 ? "1" : "",
            tweetId = first <= 4 ? "999" : "",
        };
        Open(lobby, stage);
        lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonGeneralBattle");
        lobby.Host.StepUntilShown("ConfirmCommon");
        Assert.Equal(ConfirmTagChallengeController.Refusals[first].Title, lobby.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        lobby.Host.TapIn("ConfirmCommon", "OkButton");
        lobby.Step(5);
        // Closing the refusal has to lead back to the challenge, and the waiting screen must not
        // have been opened behind it.
        Assert.NotNull(lobby.Host.Shown(ConfirmTagChallengeController.TemplateName));
        Assert.Null(lobby.Host.Shown(ScreenTagPlayWaitController.TemplateName));
    }

    [Fact]
    public async Task AnAttributeRuleOfSevenAcceptsAnyDeckAndOutsideTheLobbyTheCoopFlowEnds()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var challenge = Open(lobby, new Stage { id = 30099, province = 50, middle = "7", tweetId = "" });
        // FirstRefusal gives the index of the broken rule, or -1 when the deck passes.
        Assert.Equal(-1, challenge.FirstRefusal());
        // This test has not connected to the lobby, so the accepted deck gets past the rules and
        // fails at the next stage with the network error.
        lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonGeneralBattle");
        lobby.Host.StepUntilShown("ConfirmNetworkError");
        Assert.Contains("outside of lobby", lobby.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
        Assert.Null(lobby.Host.Shown(ConfirmTagChallengeController.TemplateName));
    }

    [Fact]
    public async Task TheDeckPagerChangesTheCurrentDeckAtOnceAndACurrentDeckWithoutLeaderFallsBackToTheFirst()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var second = new Vocaria.Game.Data.DeckInfoDao(1);
        second.Set(1, RoomDevice.Own(5));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 7);
        var challenge = Open(lobby, new Stage { id = 30099, province = 50, turn = 10 });
        // Deck id 7 has no cards here, so the stored id is rewritten to 0. Pages count from 1
        // while deckIdList counts from 0: page 1 is deckIdList[0], and one step forward gives
        // deckIdList[1].
        Assert.Equal((0, 1), (HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1), challenge.nowPage));
        Assert.Equal("20", challenge.costText!.Text);
        challenge.navi!.ButtonNext();
        // No frame is stepped after ButtonNext, so the id has to be stored within the press
        // itself.
        Assert.Equal(challenge.deckIdList[1], HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Assert.Equal(-1, challenge.FirstRefusal());
    }
}
