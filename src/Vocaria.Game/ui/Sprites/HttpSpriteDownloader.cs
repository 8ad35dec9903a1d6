using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.UI;

/// <summary>
/// The plain GET the sprite factory uses, over the game's shared client: the body is written off
/// the main thread, the answer comes back on it.
/// </summary>
public sealed class HttpSpriteDownloader : ISpriteDownloader
{
    public void Download(string url, string path, int timeOutSec, Action<bool, string> done)
    {
        if (File.Exists(path))
        {
            done(true, path);
            return;
        }
        // Answers go through the engine's main-thread queue, whoever called.
        SynchronizationContext? context = Vocaria.Engine.Engine.HasCurrent ? Vocaria.Engine.Engine.Current.SyncContext : null;
        _ = Task.Run(async () =>
        {
            bool ok = false;
            try
            {
                using var cts = GameHttp.TimeOutSeconds(timeOutSec);
                using var reply = await GameHttp.Client.GetAsync(url, cts.Token).ConfigureAwait(false);
                if (reply.IsSuccessStatusCode)
                {
                    var bytes = await reply.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    var temp = path + ".part";
                    await File.WriteAllBytesAsync(temp, bytes, cts.Token).ConfigureAwait(false);
                    File.Move(temp, path, true);
                    ok = true;
                }
            }
            catch (Exception e)
            {
                DeviceLog.Log("sprite download failed: " + url + " " + e.Message);
            }
            if (context != null) context.Post(_ => done(ok, path), null);
            else MainThread.Post(() => done(ok, path));
        });
    }
}
