using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Net;

/// <summary>
/// The download gauge of the tips screen and the questionnaire: a bar up to 555 wide, the line of
/// the synchronisation's progress and, beside the bar, the share of items done.
/// </summary>
public class DownloadGageView : Behaviour
{
    public const float barMaxSize = 555f;

    public ResourceManager? resManager;
    public RectTransform? progressBar;
    public Text? loadText;
    public Text? percentText;

    public void SetResManager(ResourceManager manager)
    {
        resManager = manager;
        manager.AddDownloadProgressListenner(OnChangeLoadState);
    }

    public void OnChangeLoadState(string log)
    {
        if (resManager == null) return;
        var done = resManager.nowUpdated;
        var need = resManager.needUpdate;
        if (loadText != null)
        {
            loadText.Value = done == need
                ? LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_OnProcess) + log
                : string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_DownloadProgressText), done, need, log);
        }
        if (need == 0) return;
        SetBar(barMaxSize * done / need, done * 100 / need);
    }

    public void FinisLoad()
    {
        if (loadText != null) loadText.Value = LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_DownloadCompleteText);
        SetBar(barMaxSize, 100);
    }

    /// <summary>The bar's width now.</summary>
    public float BarWidth => progressBar?.SizeDelta.X ?? 0;

    private void SetBar(float width, int percent)
    {
        if (progressBar != null) progressBar.SizeDelta = new Vector2(width, progressBar.SizeDelta.Y);
        if (percentText != null) percentText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
