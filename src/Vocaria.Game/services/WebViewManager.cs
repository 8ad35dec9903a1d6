using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The self-contained page manager. The desktop has no in-app web view, so it takes the road of
/// devices without one: the page opens in the system browser and onFinish runs once at the next
/// change of the app's focus. The layout it would give a web view is computed all the same.
/// </summary>
public class WebViewManager : SceneSingleton<WebViewManager>
{
    public const float DesignWidth = 720;
    public const float DesignHeight = 1280;
    public const float DesignFrame = 5;
    public const float DesignClose = 120;

    public bool isVisible;
    public GameObject? basePage;
    public Action? onFinish;
    public int closeSize;
    public float flameSize;
    public float screenRate = 1;

    public readonly record struct Frame(int X, int Y, int Width, int Height);

    public void Show(string url, GameObject? basePage, Action? onFinish)
    {
        this.onFinish = onFinish;
        UiHooks.OpenUrl(url);
    }

    public void Hide()
    {
        isVisible = false;
        basePage?.SetActive(true);
        basePage = null;
        RunFinish();
        Disable();
    }

    public void Enable() { }

    public void InVisible() { }

    public void Disable()
    {
        basePage?.SetActive(true);
        isVisible = false;
    }

    public override void OnApplicationFocus(bool hasFocus) => RunFinish();

    public override void OnApplicationPause(bool paused) => RunFinish();

    private void RunFinish()
    {
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    /// <summary>Fits the 720 x 1280 design frame to the rendered screen by whichever side limits it.</summary>
    public void Cal(float w, float h, float fullWidth, float fullHeight)
    {
        if (w * DesignHeight / DesignWidth > h)
        {
            closeSize = (int)(h / DesignHeight * DesignClose);
            flameSize = h / (DesignHeight / DesignFrame);
            screenRate = fullHeight / h;
        }
        else
        {
            closeSize = (int)(w / DesignWidth * DesignClose);
            flameSize = w / (DesignWidth / DesignFrame);
            screenRate = fullWidth / w;
        }
    }

    /// <summary>The web view's frame in full-resolution pixels, below the close button.</summary>
    public Frame PageFrame(float fullWidth, float fullHeight, bool android)
    {
        var margin = (int)(flameSize * screenRate);
        var c = closeSize * screenRate;
        var top = (int)(3 * margin + c + (android ? c * 1.1f / 3 : 0));
        return new Frame(margin, top, (int)fullWidth, (int)fullHeight - 2 * margin);
    }
}
