/*
 * Opens the stamp pop-up in a created room, checks that its captions fit, then taps the deck stamp
 * and looks for its phrase among the messages the room service was sent.
 */
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>The waiting rooms' stamps: a phrase is one button, sent whole, its caption inside its button.</summary>
public sealed class WaitingStampTests
{
    [Fact]
    public async Task DeckChangeIsOneStampSentWholeAndEveryCaptionFitsItsButton()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Device.ConnectTag();
        // The room must exist before the tap, since the stamp is sent as a call to the room.
        lobby.Device.Matching.CreateRoom(CreateTagRoomInfo.GetDefault("30061_1", "TagStage_30061"), null, null, null);
        lobby.Step(6);
        var comment = UiEngine.Instantiate(Templates.Load(PopupTagCommentController.TemplateName)!).GetComponent<PopupTagCommentController>()!;
        comment.SetComment([.. TagStamps.before], [.. TagStamps.center], [.. TagStamps.after]);
        comment.Show(0);
        lobby.Step(2);

        var faults = LayoutScanner.CheckLabels(comment.GameObject).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));
        var buttons = comment.comentRecordArray.Where(r => r.commentText!.Text.Contains("Deck", StringComparison.Ordinal)).ToList();
        // Exactly one button may mention Deck, and the next check wants "change" on that same
        // button, so a phrase split over two buttons fails.
        var deck = Assert.Single(buttons);
        Assert.Contains("change", deck.commentText!.Text, StringComparison.Ordinal);

        lobby.Host.Tap(deck.GameObject.FindChild("OnClick")!);
        lobby.Step(10);
        // Keeps only the confirm calls that carry a message, so other room traffic does not count;
        // one tap must leave exactly one.
        var sent = lobby.Service.Sent.Where(s => s.StartsWith(RoomRpcNames.ConfirmToS + "|", StringComparison.Ordinal) && s.Contains("\"message\":", StringComparison.Ordinal)).ToList();
        // The heart goes out escaped: the phrase is whole up to it.
        Assert.Contains("\"message\":\"Deck change", Assert.Single(sent), StringComparison.Ordinal);
    }
}
