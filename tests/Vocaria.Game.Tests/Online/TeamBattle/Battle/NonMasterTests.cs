/*
 * Checks that a device without the master role is taken out of the battle after two time-ups of
 * its own in a row. The room is prepared before the screen opens: this device picks the question,
 * a scripted peer gets its replies, and the master role then moves to that peer. From there the
 * peer's fixed answers drive each turn, up to the dialog and the review list.
 */
using Vocaria.Game.Online;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>
/// The battle on a device that is not the room's master: the teams are formed, then the master role passes to
/// a scripted player that answers every request from hand-built records.
/// </summary>
public sealed class NonMasterTests : IDisposable
{
    private TGBattle? battle;

    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// The own result is written twice, as answerResult and under the own id, and the record
    /// travels as a JSON string inside the "result" field.
    /// </summary>
    private static string Record(string me, string other, int own)
    {
        var record = new TGEventResultModel { answerResult = own };
        record.answerResultDic[me] = own;
        record.answerResultDic[other] = 2;
        return MoJson.Serialize(new Dictionary<string, object?> { ["result"] = record.ToJsonString() });
    }

    [Fact]
    public void TwoOwnTimeUpsInARowTakeADeviceThatIsNotTheMasterOutWithTheDialog()
    {
        var b = battle = new TGBattle(1, beforeScreen: room =>
        {
            // The question is chosen while this device is still the master, because the peer later
            // hands out this cached text.
            room.Host.ChooseQuestion();
            string question = room.Host.cacheQuestion!;
            var peer = room.Peers[0];
            string me = room.Device.Client.State.Actor.ToString(System.Globalization.CultureInfo.InvariantCulture);
            peer.OnRequest = (_, action, _) => (MoEnumAction)action switch
            {
                MoEnumAction.GetQuestionToS => question,
                MoEnumAction.TGSendQuizeStartToS or MoEnumAction.TGSendStartTimerToS => "0",
                MoEnumAction.TGSendAnswerToS => Record(me, peer.Id, 5),
                _ => null,
            };
            // The handover needs some steps to arrive; the assertion stops the test if this device
            // is still master.
            room.Device.Client.SetMasterClient(peer.Actor);
            room.Step(10);
            Assert.False(room.Device.Client.State.IsMaster);
        });
        for (int turn = 1; turn <= 2; turn++)
        {
            b.StepUntil(() => b.Screen.inTime, 4000, "question " + turn);
            b.Screen.NotifyTimeUp();
            // Waiting for the count keeps the next round from reporting a time-up on the same
            // question.
            b.StepUntil(() => b.Screen.timeOverCount == turn, 1200, "time-up " + turn);
        }
        b.StepUntil(() => b.Host.Shown("ConfirmCommon") != null, 600, "the dialog");
        var dialog = b.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(TagBattleText.Interrupted, dialog.titleText!.Text);
        Assert.Equal(TagBattleText.InterruptedNote, dialog.noteText!.Text);
        Assert.True(b.Screen.goResult);
        Assert.True(b.Traced("takenOut"));
        // Only the first time-up leads to another question; the second ends in the dialog.
        Assert.Equal(1, b.TraceCount("nextQuestion"));
        b.Host.TapIn("ConfirmCommon", "OkButton");
        b.Host.StepUntilShown(ScreenReviewListController.TemplateName, 300);
    }
}
