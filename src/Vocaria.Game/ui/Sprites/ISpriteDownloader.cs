namespace Vocaria.Game.UI;

/// <summary>Downloads one file into a path without overwriting; calls back on the main thread with (ok, path).</summary>
public interface ISpriteDownloader
{
    void Download(string url, string path, int timeOutSec, Action<bool, string> done);
}
