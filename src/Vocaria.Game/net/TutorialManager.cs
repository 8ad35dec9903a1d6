using System.Collections;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The tutorial check of the boot chain. Until the opening exists it never takes over: it closes all
/// canvases and answers false, so every player goes on to the title screen.
/// </summary>
public static class TutorialManager
{
    public static IEnumerator CheckFinish(Action<bool> answer)
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        answer(false);
        yield break;
    }
}
