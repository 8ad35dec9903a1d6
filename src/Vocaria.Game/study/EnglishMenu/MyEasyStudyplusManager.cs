using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>Takes the study-log service's notices inside the study settings pop-up; a made link turns the pop-up's switch on.</summary>
public class MyEasyStudyplusManager : Behaviour
{
    public const string DidConnect = "studyplusDidConnect";

    public void OnNotifyCode(string code)
    {
        DeviceLog.LogError("code" + code);
        if (code != DidConnect) return;
        DeviceLog.LogError("success");
        GameObject.GetComponentInParent<PopUpMenuEnglishController>()?.SuccessAuth();
    }
}
