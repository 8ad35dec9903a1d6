using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The page viewer every in-game web page opens through. Until the in-game page panel exists, it
/// takes the system browser's road: the address goes to the link handler and the page's finish
/// callback runs once, at the next change of the app's focus (the browser taking the screen).
/// </summary>
public class ZettuViewManager : SceneSingleton<ZettuViewManager>
{
    private Action? onFinish;

    /// <summary>Opens the page; the calling screen's object and the loaded flag matter only to the in-game panel.</summary>
    public static void Show(string url, GameObject? basePage, Action? onFinish, bool onLoad)
    {
        var viewer = FindInstance() ?? Create();
        if (viewer != null) viewer.onFinish = onFinish;
        UiHooks.OpenUrl(url);
    }

    private static ZettuViewManager? Create()
    {
        if (!Engine.Engine.HasCurrent) return null;
        var go = new GameObject("SystemWebView");
        DontDestroyOnLoad(go);
        return go.AddComponent<ZettuViewManager>();
    }

    public override void OnApplicationFocus(bool hasFocus) => Finish();

    public override void OnApplicationPause(bool paused) => Finish();

    private void Finish()
    {
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }
}
