using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Core;

// Single pictures from the content server's storage, kept in the download folder once fetched.
public static partial class HalvikUtil
{
    public const int PictureDownloadTimeOutSec = 15;

    /// <summary>
    /// Answers with the sprite of the picture folderName/name.png, downloading it first when it is not in
    /// the download folder yet; null when it can be neither found nor downloaded.
    /// </summary>
    public static void LoadSpriteFromGoogleStorage(string name, Action<Sprite?> onLoadresult, float pivot_x, float pivot_y, string folderName, string? fileName)
    {
        var path = InsideStorage(fileName ?? name);
        if (path == null || !SqlQuote.IsPlainIdentifier(folderName.Replace("/", "_").Replace("-", "_")))
        {
            onLoadresult(null);
            return;
        }
        var url = MyConst.ContentStorageBaseUrl + folderName + "/" + Uri.EscapeDataString(name) + ".png";
        var network = GameHttpPort.Instance();
        if (network == null)
        {
            onLoadresult(File.Exists(path) ? GetSprite(path, pivot_x, pivot_y) : null);
            return;
        }
        network.Download(url, path, PictureDownloadTimeOutSec,
            (_, p) => onLoadresult(File.Exists(p) ? GetSprite(p, pivot_x, pivot_y) : null), needOverRide: false);
    }

    /// <summary>A sprite of the whole picture in the file (PNG or JPEG), pivot in fractions, 1 pixel per unit; null for a missing file.</summary>
    public static Sprite? GetSprite(string stringPath, float pivot_x, float pivot_y)
    {
        if (!File.Exists(stringPath)) return null;
        var texture = Texture2D.FromPng(File.ReadAllBytes(stringPath));
        texture.Name = Path.GetFileNameWithoutExtension(stringPath);
        return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(pivot_x, pivot_y), 1f);
    }
}
