using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>Asks whether to retry registering the player's friend profile after it failed.</summary>
public class ConfirmFailDetailRegisterController : Behaviour
{
    public Action? onFinish;

    public void PopUpCommonYesOff() => FriendUtil.LoginWithError(onFinish);

    public void PopUpCommonNoOff()
    {
        var finish = onFinish;
        ConfirmManager.Instance?.Dismiss(GameObject);
        finish?.Invoke();
    }
}
