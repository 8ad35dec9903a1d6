/*
 * Plays the helper choice through the real screens: hub, challenge confirmation, picker, then the
 * preferences that the choice leaves behind. InitializeAsync starts the world, fills deck entries
 * and clears the hub's notice, and each test then calls OpenConfirmation before OpenPicker, since
 * the picker is reached by a button on the confirmation. Requests counted on the helper path tell
 * whether the picker asked the server or used its cache.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>
/// The helper choice from a stage's challenge confirmation, against the local server: its sample players
/// (one leading with a card the master lacks) and a second account the test drives.
/// </summary>
public sealed class HelperChoiceTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test and awaits InitializeAsync before the test body,
    /// so the field is set by the time a test reads it.
    /// </summary>
    private FriendWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await FriendWorld.StartAsync();
        var cards = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        decks.Set(0, 1, cards.GetNewCard(1, 1, 0, 0));
        decks.Set(2, 1, cards.GetNewCard(8, 1, 0, 0));
        new MapBox(world.Host).OpenHub();
        // The server announces a newer content version than the sample's: the hub says so once.
        world.Settle();
        // The dialog is closed only if it is shown, and before any test starts, so that later taps
        // reach the hub and not the notice.
        if (world.Host.Shown("ConfirmCommon") != null) world.Host.TapIn("ConfirmCommon", "OkButton");
        world.Host.Step(3);
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    private GameObject OpenConfirmation()
    {
        StageChallenge.Try(StageChallenge.Challenge, StageDao.GetInst().Get(1), 1, 1);
        world.Host.StepUntilShown(StageChallenge.Challenge);
        world.Host.Step(3);
        return world.Host.Shown(StageChallenge.Challenge)!;
    }

    /// <summary>
    /// Taps the helper button and returns the picker once it is shown. The caller states whether
    /// this opening must reach the server; the count is taken before the tap so that the request
    /// cannot slip in ahead of it.
    /// </summary>
    private PopUpFriendCall OpenPicker(bool expectRequest)
    {
        int before = world.Posts(FriendUtil.HelperPath);
        world.Host.TapIn(StageChallenge.Challenge, "HelperButton");
        if (expectRequest) world.StepUntilPosted(FriendUtil.HelperPath, before);
        else world.Host.Step(5);
        // StepUntilPosted proves only that at least one request arrived; the equality also rules
        // out a second one, or any at all when the cache should answer.
        Assert.Equal(before + (expectRequest ? 1 : 0), world.Posts(FriendUtil.HelperPath));
        world.Host.StepUntilShown(PopUpFriendCall.TemplateName);
        return world.Host.Shown(PopUpFriendCall.TemplateName)!.GetComponent<PopUpFriendCall>()!;
    }

    [Fact]
    public void TheCandidatesAreAskedOnceAnHourAndTheChoiceIsKeptForTheCurrentDeck()
    {
        world.Other.Register("Rival", leader: 3);
        var confirm = OpenConfirmation();
        // Deck 2 becomes the current one while deck 0 already holds helper card 7, so the later
        // check can tell a write to the current deck from a write to another.
        HalvikPlayerPrefs.SetInt(PopUpFriendCall.NowDeckKey, 2);
        HalvikPlayerPrefs.SetInt(PopUpFriendCall.HelperCardKey + "0", 7);

        var picker = OpenPicker(expectRequest: true);

        // The server's order, newest first; the sample whose leader the master lacks is not offered.
        Assert.Equal(new long[] { world.Other.UserId, 101, 102, 103 }, picker.list);
        Assert.Equal("Rival", picker.record[0]!.nameText!.Text);
        // Slot 1 holds the second candidate, 101, whose id and card are expected in the
        // preferences below.
        world.Host.Tap(picker.record[1]!.GameObject.FindChild("Back")!);
        world.Host.Step(3);

        Assert.Null(world.Host.Shown(PopUpFriendCall.TemplateName));
        Assert.Same(confirm, world.Host.Shown(StageChallenge.Challenge));
        Assert.Equal("101", HalvikPlayerPrefs.GetString(FriendUtil.PRF_KEY_HELPER_ID, ""));
        // The chosen card 2 is stored under the current deck's key and under the key without a
        // suffix, while deck 0 keeps its 7.
        Assert.Equal((2, 2, 7), (HalvikPlayerPrefs.GetInt(PopUpFriendCall.HelperCardKey + "2", 0), HalvikPlayerPrefs.GetInt(PopUpFriendCall.HelperCardKey, 0),
            HalvikPlayerPrefs.GetInt(PopUpFriendCall.HelperCardKey + "0", 0)));
        Assert.Equal(101, FriendUtil.GetHelperModel()!.fromId);
        HelperHolder.SetHelper();
        Assert.Equal(2, HelperHolder.GetHelperCard()!.id);

        // Within the hour the cache answers; after 61 minutes the server is asked again.
        world.Host.Clock.Advance(TimeSpan.FromMinutes(59));
        OpenPicker(expectRequest: false).ButtonNoNeed();
        world.Host.Step(3);
        // Choosing no helper writes "0" and 0 instead of removing the keys: the fallback -1 would
        // show up if the deck's entry were missing.
        Assert.Equal(("0", 0), (HalvikPlayerPrefs.GetString(FriendUtil.PRF_KEY_HELPER_ID, ""), HalvikPlayerPrefs.GetInt(PopUpFriendCall.HelperCardKey + "2", -1)));
        Assert.Null(FriendUtil.GetHelperModel());
        // 59 + 2 = 61 minutes since the first request, which takes the cache past its hour.
        world.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        OpenPicker(expectRequest: true);
    }

    [Fact]
    public void AFriendWhoIsAlsoACandidateIsListedOnceAndTheOwnIdNever()
    {
        world.Other.Register("Rival", leader: 3);
        // The other player is a friend already, and the device's cache names the player himself.
        world.Host.Facade.Put(new FriendRelationModel { fromId = world.Other.UserId, isFriend = 1 });
        var own = new FriendDetailModel { fromId = world.UserId, leaderIcon = 2, myIcon = 2 };
        world.Host.Facade.Put(own);
        var friendOnly = new FriendDetailModel { fromId = 555, leaderIcon = 4, myIcon = 4, dateStr = "20260301000000" };
        world.Host.Facade.Put(friendOnly);
        world.Host.Facade.Put(new FriendRelationModel { fromId = 555, isFriend = 1 });
        // The cached text is a JSON array with the player's own profile as its one element, so the
        // own id could enter the list from the device as well as from the server.
        HalvikPlayerPrefs.SetString(FriendUtil.PRE_KEY_FRIEND_CALL, "[" + own.GetJson() + "]");
        OpenConfirmation();

        var picker = OpenPicker(expectRequest: true);

        // The server's candidates come first in their order, and the friend known only locally,
        // 555, follows. The other player is both friend and candidate but keeps just the
        // candidate's place.
        Assert.Equal(new long[] { world.Other.UserId, 101, 102, 103, 555 }, picker.list);
        Assert.DoesNotContain(world.UserId, FriendUtil.GetHelperList());
    }

    [Fact]
    public void TheSortDialogRebuildsTheListOnlyWhenAValueChanged()
    {
        world.Host.Facade.Put(new FriendDetailModel { fromId = 555, leaderIcon = 4, myIcon = 4 });
        world.Host.Facade.Put(new FriendRelationModel { fromId = 555, isFriend = 1 });
        OpenConfirmation();
        var picker = OpenPicker(expectRequest: true);
        // Emptying the list by hand makes a rebuild visible: it stays empty if the dialog is
        // confirmed unchanged and fills again once a value differs.
        picker.list.Clear();

        world.Host.TapIn(PopUpFriendCall.TemplateName, "PartSortingButton");
        world.Host.StepUntilShown("ConfirmSortingFriend1");
        world.Host.TapIn("ConfirmSortingFriend1", "ButtonOk");
        world.Host.Step(3);
        Assert.Empty(picker.list);

        world.Host.TapIn(PopUpFriendCall.TemplateName, "PartSortingButton");
        world.Host.StepUntilShown("ConfirmSortingFriend1");
        world.Host.TapIn("ConfirmSortingFriend1", "ToggleFilter");
        world.Host.TapIn("ConfirmSortingFriend1", "ButtonOk");
        world.Host.Step(3);
        // The suffix "1" is the place whose settings the helper choice uses; the friend list keeps
        // its own under "0".
        Assert.True(HalvikUtil.GetBool(FriendSortKeys.Filter + "1", false));
        Assert.Contains(555L, picker.list);
        Assert.True(picker.filterLabel!.ActiveSelf);
    }

    [Fact]
    public void OfflineWithoutACacheTheConfirmationShowsTheNetworkErrorAndNothingIsAsked()
    {
        OpenConfirmation();
        // The game goes offline only once the confirmation is open, so it is the helper button
        // that meets the missing network.
        HalvikUtil.Platform = new PlatformOverride(Online: false);
        int before = world.Posts(FriendUtil.HelperPath);

        world.Host.TapIn(StageChallenge.Challenge, "HelperButton");
        world.Host.Step(5);

        Assert.NotNull(world.Host.Shown("ConfirmNetworkError"));
        Assert.Null(world.Host.Shown(PopUpFriendCall.TemplateName));
        Assert.Equal(before, world.Posts(FriendUtil.HelperPath));
    }
}
