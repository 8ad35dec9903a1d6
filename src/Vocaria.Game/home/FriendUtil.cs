using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>Registers the player's own friend profile with the game server.</summary>
[StandIn("the friends service of the home feature", "only Login, LoginWithError and the chosen helper; relations, helper lists, requests and cheers are not built")]
public static class FriendUtil
{
    private static readonly Func<string> DefaultUserId = () => Vocaria.Game.Data.UserInfoDao.GetInst().userId;

    /// <summary>The player's account id as start-up stored it ("userId"); empty before an account exists. Tests replace it.</summary>
    public static Func<string> UserId = DefaultUserId;

    private static readonly Action<Action<bool>> DefaultPostProfile = done => done(false);

    /// <summary>Posts the player's profile and calls back whether a reply came; tests replace it.</summary>
    [StandIn("the friend-profile registration post of the friends feature", "sends nothing and reports no reply, so Login posts nothing and LoginWithError shows the network error")]
    public static Action<Action<bool>> PostProfile = DefaultPostProfile;

    /// <summary>The friend chosen as helper for the next stage, or null (the friends screens set it).</summary>
    public static FriendDetailModel? chosenHelper;

    [StandIn("the helper chosen before a stage", "answers chosenHelper, which only tests set: the helper picker is not built, so play has no helper")]
    public static FriendDetailModel? GetHelperModel() => chosenHelper;

    /// <summary>Registers the player's own friend profile in the background; nothing is shown either way.</summary>
    public static void Login()
    {
        if (!long.TryParse(UserId(), out _)) return;
        PostProfile(_ => { });
    }

    public static void LoginWithError(Action? onFinish)
    {
        if (!long.TryParse(UserId(), out _))
        {
            DeviceLog.LogError("friend login: the user id is not a number: " + UserId());
            onFinish?.Invoke();
            return;
        }
        var effects = EffectManager.Instance;
        void Post() => PostProfile(replied =>
        {
            EffectManager.Instance?.DismissLoading();
            if (replied) onFinish?.Invoke();
            else ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
        });
        if (effects == null) Post();
        else effects.ShowLoadingWithAnim(Post);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        UserId = DefaultUserId;
        PostProfile = DefaultPostProfile;
        chosenHelper = null;
    }
}
