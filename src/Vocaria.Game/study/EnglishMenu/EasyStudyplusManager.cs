using Vocaria.Engine;

namespace Vocaria.Game.Study;

/// <summary>The study-log plug-in's own receiver: a made link is passed to the parent object as the message "SuccessAuth".</summary>
public class EasyStudyplusManager : Behaviour
{
    public void OnNotifyCode(string code)
    {
        if (code != MyEasyStudyplusManager.DidConnect) return;
        GameObject.Parent?.SendMessage("SuccessAuth");
    }
}
