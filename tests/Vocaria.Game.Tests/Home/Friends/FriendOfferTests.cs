/*
 * Covers the offer to befriend a run's helper, from the decision to make it to each way out of it.
 * CanOffer is checked alone against stored rows; the other tests open the dialog through Offer and
 * answer it by taps, with a second player, world.Other, registered on the local server. The helper
 * travels in the static HelperHolder, which must be filled before the dialog is shown. The finish
 * callback is counted, because each offer must go on exactly once, and only when it is over.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The friend offer to a run's helper: when it is made, and what its answers lead to against the local server.</summary>
public sealed class FriendOfferTests : IAsyncLifetime
{
    private FriendWorld world = null!;

    public async Task InitializeAsync() => world = await FriendWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// The helper is the second player, so the ids match on both sides. untilLimit is the room left
    /// in the helper's own list: 0 is full, 3 has room, and UNLIMITED sets no bound.
    /// </summary>
    private FriendDetailModel Helper(int untilLimit = FriendDetailModel.UNLIMITED) =>
        new() { fromId = world.Other.UserId, leaderIcon = 2, myIcon = 2, playerName = "Rival", untilLimit = untilLimit };

    [Theory]
    [InlineData("fresh", true)]
    [InlineData("declined", false)]
    [InlineData("related", false)]
    [InlineData("noFreeSlot", false)]
    [InlineData("helperFull", false)]
    [InlineData("helperHasRoom", true)]
    public void TheOfferIsMadeOnlyWithRoomOnBothSidesForAHelperNotMetBefore(string situation, bool offered)
    {
        var helper = Helper(situation switch { "helperFull" => 0, "helperHasRoom" => 3, _ => FriendDetailModel.UNLIMITED });
        switch (situation)
        {
            case "declined": HalvikPlayerPrefs.SetString(ConfirmApplyFriendController.CacheHelperKey, helper.fromId.ToString()); break;
            // A bare relation row, neither friend nor pending, is enough to stop the offer.
            case "related": world.Host.Facade.Put(new FriendRelationModel { fromId = helper.fromId }); break;
            case "noFreeSlot":
                // Fills the player's own list up to its limit with made-up friends, leaving no
                // free slot.
                for (int i = 0; i < UserInfoDao.GetInst().GetFriendLimit(); i++) world.Host.Facade.Put(new FriendRelationModel { fromId = 900 + i, isFriend = 1 });
                break;
        }
        Assert.Equal(offered, ConfirmApplyFriendController.CanOffer(helper));
    }

    private ConfirmApplyFriendController Offer(Action onFinish)
    {
        // Set first, as the dialog takes its helper from here.
        HelperHolder.helper = Helper();
        var dialog = world.Host.Confirms.ShowConfirm(ConfirmApplyFriendController.TemplateName, true, true)!.GetComponent<ConfirmApplyFriendController>()!;
        dialog.SetOnFinish(onFinish);
        world.Host.Step(3);
        return dialog;
    }

    [Fact]
    public void YesSendsTheRequestAndItsOkStoresThePendingRowBeforeGoingOn()
    {
        world.Other.Register("Rival");
        int finished = 0;
        var dialog = Offer(() => finished++);
        Assert.Equal("Rival", dialog.record!.nameText!.Text);
        int free = FriendUtil.FreeSlots();

        // The count before the tap lets the wait recognise a new post and not an earlier one.
        int before = world.Posts(FriendUtil.ApplyPath);
        world.Host.TapIn(ConfirmApplyFriendController.TemplateName, "PopUpCommonYesOff");
        world.StepUntilPosted(FriendUtil.ApplyPath, before);
        world.Host.TapIn("ConfirmApplyDone", "OkButton");
        world.Host.Step(3);

        Assert.Equal(1, finished);
        // The request is stored as pending, and a pending row already takes one free slot although
        // nobody has accepted yet.
        Assert.Equal(1, FriendRelationModelDao.GetInst().Get(world.Other.UserId)!.applying);
        Assert.Equal(free - 1, FriendUtil.FreeSlots());
        Assert.Equal("Rival", FriendRelationModelDao.GetInst().GetDetail(world.Other.UserId)!.playerName);
        // The other player now sees the request.
        Assert.Contains(world.UserId.ToString(), world.Other.Ask("/FriendGetRelation"));
    }

    [Fact]
    public void NoRemembersTheHelperAndARequestTheServerHasAlreadyEndsTheOffer()
    {
        world.Other.Register("Rival");
        int finished = 0;
        Offer(() => finished++);
        world.Host.TapIn(ConfirmApplyFriendController.TemplateName, "PopUpCommonNoOff");
        world.Host.Step(2);
        Assert.Equal(1, finished);
        // No has stored the helper's id, so the same helper is not offered again.
        Assert.False(ConfirmApplyFriendController.CanOffer(Helper()));

        // Forgets that refusal so the second half can offer the same helper again.
        HalvikPlayerPrefs.DeleteKey(ConfirmApplyFriendController.CacheHelperKey);
        Assert.Equal("0", world.Other.Apply(world.UserId)); // the player has no profile on the server yet
        // Login registers the player, after which the other player's request is accepted. The
        // server now holds a request between the two, which the player's own Yes will run into.
        FriendUtil.Login();
        world.Settle();
        Assert.NotEqual("0", world.Other.Apply(world.UserId));
        Offer(() => finished++);
        int before = world.Posts(FriendUtil.ApplyPath);
        world.Host.TapIn(ConfirmApplyFriendController.TemplateName, "PopUpCommonYesOff");
        world.StepUntilPosted(FriendUtil.ApplyPath, before);
        Assert.Equal(FriendUtil.AlreadyTitle, world.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        world.Host.TapIn("ConfirmCommon", "OkButton");
        world.Host.Step(2);
        // One finish for each of the two offers. The refused request leaves no pending row on the
        // device.
        Assert.Equal(2, finished);
        Assert.Null(FriendRelationModelDao.GetInst().Get(world.Other.UserId));
    }

    [Fact]
    public void ThePendingRequestsOpenOverTheOfferAndTheirBackReturnsToItWithTheFreeSlotsRedrawn()
    {
        // The hub must be open first, so that the end can check that the way back leaves it in
        // place.
        new Vocaria.Game.Tests.World.MapBox(world.Host).OpenHub();
        world.Settle();
        world.Host.Confirms.DismissAllConnfirm();
        var hub = world.Host.Shown(Vocaria.Game.World.ScreenQuestTemplates.ScreenName)!;
        world.Host.Facade.Put(new FriendRelationModel { fromId = 4242, applying = 1 });
        world.Host.Facade.Put(new FriendDetailModel { fromId = 4242, playerName = "Asked" });
        int finished = 0;
        var dialog = Offer(() => finished++);

        world.Host.TapIn(ConfirmApplyFriendController.TemplateName, "ApplingFriendButton");
        world.Host.StepUntilShown(ScreenFriendController.ApplingTab);
        world.Host.Step(3);
        var pending = world.Host.Shown(ScreenFriendController.ApplingTab)!.GetComponent<ScreenFriendAppling>()!;
        Assert.Equal(new long[] { 4242 }, pending.list);
        // A second pending request arrives while the list is open. It takes one more slot, so the
        // limit text is only right if the dialog redraws it on return.
        world.Host.Facade.Put(new FriendRelationModel { fromId = 4243, applying = 1 });
        world.Host.TapIn(ScreenFriendController.ApplingTab, "BackButton");
        world.Host.Step(3);

        // The very same dialog and hub objects must be showing, not rebuilt copies.
        Assert.Same(dialog.GameObject, world.Host.Shown(ConfirmApplyFriendController.TemplateName));
        Assert.Same(hub, world.Host.Shown(Vocaria.Game.World.ScreenQuestTemplates.ScreenName));
        Assert.Equal("あと" + FriendUtil.FreeSlots() + "人", dialog.friendApplyLimitText!.Text);
        // Looking at the pending requests is not an answer, so the offer has not gone on.
        Assert.Equal(0, finished);
    }
}
