using System.Collections;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// Sharing a text with the store link, optionally with a screenshot. The desktop has no share sheet:
/// the text and link go on the clipboard, and the picture is saved in the persistent folder with its
/// path logged. A picture that does not appear within five seconds is given up and the text shared alone.
/// </summary>
public static class EasyShare
{
    public const float PictureWaitSeconds = 5f;

    /// <summary>Called with each share (the text put on the clipboard and the picture's path, or none); tests listen.</summary>
    public static Action<string, string?>? Shared;

    [ResetsGameState]
    private static void ResetGameState() => Shared = null;

    public static void Tweet(string text, bool withScreenShot, string fromInfo, string itemName)
    {
        AnalyticsFacade.FindInstance()?.Share(fromInfo);
        if (!withScreenShot)
        {
            Share(text, null);
            return;
        }
        var path = Path.Combine(EasyAndroidDataPath.GetPersistentDataPath(), FileName(itemName, HalvikUtil.GetDeviceNowDateTime()));
        if (!Engine.Engine.HasCurrent)
        {
            Share(text, null);
            return;
        }
        OutlivingRoutine.Start(CaptureThenShare(text, path), "share");
    }

    public static void TweetWithName(string text, bool withScreenShot, string fromInfo, string itemName) => Tweet(text, withScreenShot, fromInfo, itemName);

    public static void TweetWithImagePathFromStreamingAsset(string text, string fromInfo, string imagePath)
    {
        AnalyticsFacade.FindInstance()?.Share(fromInfo);
        var name = Path.GetFileName(imagePath);
        var to = Path.Combine(EasyAndroidDataPath.GetPersistentDataPath(), name);
        var copied = name.Length > 0 && CopyImg(Path.Combine(HalvikUtil.GetBuiltInFilesPath(), name), to);
        Share(text, copied ? to : null);
    }

    public static bool CopyImg(string from, string to)
    {
        try
        {
            File.WriteAllBytes(to, File.ReadAllBytes(from));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogWarning("share: the picture could not be copied: " + e.GetType().Name);
            return false;
        }
    }

    /// <summary>The picture's file name: the item name in safe characters, "_", the local date and time as fourteen digits, ".jpg".</summary>
    public static string FileName(string itemName, DateTime localNow)
    {
        var safe = new StringBuilder();
        foreach (var c in itemName ?? "") safe.Append(char.IsLetterOrDigit(c) || c is '-' ? c : '_');
        return safe + "_" + localNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".jpg";
    }

    private static IEnumerator CaptureThenShare(string text, string path)
    {
        // The frame is captured once it has been drawn.
        yield return null;
        try
        {
            ScreenCapture.CaptureToJpg(Engine.Engine.Current, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            DeviceLog.LogWarning("share: the screenshot could not be saved: " + e.Message);
        }
        var waited = 0f;
        while (!File.Exists(path) && waited < PictureWaitSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        Share(text, File.Exists(path) ? path : null);
    }

    private static void Share(string text, string? picture)
    {
        var message = text + " " + BridgeSettings.StoreLink;
        Clipboard.Text = message;
        DeviceLog.Log(picture != null ? "share: text on the clipboard, picture " + picture : "share: text on the clipboard");
        // Without a share sheet nothing else on the screen says the share did anything.
        ToastController.Show(ToastText(picture));
        Shared?.Invoke(message, picture);
    }

    /// <summary>What the share's toast says: the text was copied, and where the picture went.</summary>
    public static string ToastText(string? picture) => picture == null
        ? LocalizeFacade.GetText(EnumLocalizeName.EasyShare_ToastCopied)
        : string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.EasyShare_ToastCopiedAndSaved), ShownPath(picture));

    // The home folder as "~", so the picture's place fits the toast.
    private static string ShownPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
