using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>The download the sprite factory uses, through the game's HTTP client (temporary file, then renamed into place).</summary>
public sealed class HttpSpriteDownloader : ISpriteDownloader
{
    public void Download(string url, string path, int timeOutSec, Action<bool, string> done)
    {
        var network = GameHttpPort.Instance();
        if (network == null)
        {
            done(File.Exists(path), path);
            return;
        }
        network.Download(url, path, timeOutSec, (ok, written) => done(ok, written), false);
    }
}
