using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The quit dialog "ConfirmFinish".</summary>
public class ConfirmFinishController : Behaviour
{
    /// <summary>Settings key naming the title screen's background picture.</summary>
    public const string PK_TOPBACK = "PK_TOPBACK";

    /// <summary>Reports a click as (action, label); the analytics facade installs itself here.</summary>
    public static Action<string, string> Click = (_, _) => { };

    /// <summary>Stores a text setting (the settings store).</summary>
    public static Action<string, string> SetString = (key, value) => Vocaria.Game.Core.HalvikPlayerPrefs.SetString(key, value);

    /// <summary>Deletes the stored title picture, so the title screen fetches the new background.</summary>
    public static Action DeleteTopImage = () => Vocaria.Game.Core.HalvikUtil.DeleteSprite(Vocaria.Game.Core.MyConst.IMAGE_TOP);

    /// <summary>The promotion addresses (settings).</summary>
    public static string SorventUrl = "https://vocaria.invalid/apps";
    public static string StampUrl = "https://vocaria.invalid/stamp1";
    public static string Stamp2Url = "https://vocaria.invalid/stamp2";
    public static string ToeicUrl = "https://vocaria.invalid/toeic";

    public void PopUpCommonYesOff()
    {
        UiHooks.QuitApp();
        Click("Quit", "Yes");
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        Click("Quit", "No");
    }

    public void SevenYearButton()
    {
        SetString(PK_TOPBACK, "7year");
        DeleteTopImage();
    }

    public void BannerSorvent() => UiHooks.OpenUrl(SorventUrl);

    public void BannerStamp() => UiHooks.OpenUrl(StampUrl);

    public void BannerStamp2() => UiHooks.OpenUrl(Stamp2Url);

    public void BannerToeic() => UiHooks.OpenUrl(ToeicUrl);
}
