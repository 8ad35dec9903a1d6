/*
 * Runs FriendUtil's registration calls against the loopback server and checks what they leave on
 * both sides: the requests the server recorded, the profile it stored, and the flag in the
 * client's preferences. A test first counts the registrations already posted and then steps the
 * game until that count grows, because the server answers on its own threads.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The friend calls against the local server: the registration and what its replies leave.</summary>
public sealed class FriendServiceTests : IAsyncLifetime
{
    private FriendWorld world = null!;

    public async Task InitializeAsync() => world = await FriendWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void LoginRegistersTheOwnProfileAndAStoppedAccountSetsTheFlagUntilALaterRegistration()
    {
        int before = world.Posts(FriendUtil.RegisterPath);
        FriendUtil.Login();
        world.StepUntilPosted(FriendUtil.RegisterPath, before);
        var stored = world.Server.Context.Friends.Profile(world.UserId);
        Assert.NotNull(stored);
        Assert.Equal(world.UserId, (long)stored!["fromId"]!);

        world.Server.Context.Accounts.SetStopped(world.UserId, true);
        FriendUtil.Login();
        // StepUntilPosted waits for a count above its argument, so each further login passes one
        // more than the last: before, before + 1, before + 2.
        world.StepUntilPosted(FriendUtil.RegisterPath, before + 1);
        Assert.True(HalvikUtil.GetBool(MyConst.PRE_KEY_BACKUP_FLAG, false));
        Assert.Equal(FriendUtil.StoppedTitle, world.Host.Shown("ConfirmCommonWithMail")!.GetComponent<Vocaria.Game.UI.ConfirmCommon>()!.titleText!.Text);

        world.Server.Context.Accounts.SetStopped(world.UserId, false);
        bool finished = false;
        FriendUtil.LoginWithError(() => finished = true);
        world.StepUntilPosted(FriendUtil.RegisterPath, before + 2);
        Assert.True(finished);
        // The fallback is the opposite of the expected value, so a missing key would fail here
        // instead of passing as false.
        Assert.False(HalvikUtil.GetBool(MyConst.PRE_KEY_BACKUP_FLAG, true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12ab")]
    public void WithoutANumericAccountIdNothingIsSentAndTheTitleGoesOn(string userId)
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = userId;
        int before = world.Posts(FriendUtil.RegisterPath);
        bool finished = false;
        FriendUtil.Login();
        FriendUtil.LoginWithError(() => finished = true);
        // With no request to wait for, a fixed 30 steps give a wrongly sent one time to show up in
        // the count.
        world.Host.Step(30);
        Assert.True(finished);
        Assert.Equal(before, world.Posts(FriendUtil.RegisterPath));
    }
}
