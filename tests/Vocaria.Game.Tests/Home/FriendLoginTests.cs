/*
 * Checks that Login posts the profile once for a numeric stored account id and not at all for an
 * empty or malformed one, counting calls through a replaced PostProfile.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Home;

/// <summary>The silent friend-profile registration reads the account id start-up stored.</summary>
public sealed class FriendLoginTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions { Databases = GameDatabases.Generated });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("1234567", 1)]
    [InlineData("", 0)]        // no account yet
    [InlineData("12ab", 0)]    // not an account id
    public void LoginPostsOnlyForAStoredAccountId(string stored, int posts)
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = stored;
        profile.Commit("userId", true);
        // The restart makes Login work from the committed id, not from the object just changed.
        host.Restart();
        int posted = 0;
        FriendUtil.PostProfile = done => { posted++; done(true); };

        FriendUtil.Login();

        Assert.Equal(posts, posted);
    }
}
