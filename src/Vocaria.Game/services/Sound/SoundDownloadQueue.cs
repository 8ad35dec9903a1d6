using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The downloads of missing sound files, at most <see cref="MaxInFlight"/> at a time: pooling the
/// whole list on a fresh device would otherwise open one connection per sound at once. A file
/// already waiting or on its way is not asked for twice.
/// </summary>
public sealed class SoundDownloadQueue
{
    public const int MaxInFlight = 5;
    public const int TimeOutSec = 27;

    private readonly Queue<(string Name, string Path)> waiting = new();
    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private readonly Action<string, string> onDownloaded;

    /// <param name="onDownloaded">Called on the main thread with the sound's name and path once its file is in place.</param>
    public SoundDownloadQueue(Action<string, string> onDownloaded) => this.onDownloaded = onDownloaded;

    public int InFlight { get; private set; }

    public int Waiting => waiting.Count;

    public void Enqueue(string name, string path)
    {
        if (!known.Add(path)) return;
        waiting.Enqueue((name, path));
        Pump();
    }

    /// <summary>Sends what waits, once the game's own server has started (the sound object asks each frame while anything waits).</summary>
    public void Resume()
    {
        if (waiting.Count > 0) Pump();
    }

    private void Pump()
    {
        // A returning player's start pools the list before the boot chain has waited for the game's
        // own server: a download sent then would meet a server not yet listening and be lost.
        if (!GameServerStart.IsReady) return;
        while (InFlight < MaxInFlight && waiting.Count > 0)
        {
            var (name, path) = waiting.Dequeue();
            var network = GameHttpPort.Find();
            var url = SpriteFactoryFacade.GetUrlForSoundAndTexture(path);
            if (network == null || url == null)
            {
                known.Remove(path);
                continue;
            }
            InFlight++;
            network.Download(url, path, TimeOutSec, (ok, _) => Finish(name, path, ok), true);
        }
    }

    private void Finish(string name, string path, bool ok)
    {
        InFlight--;
        known.Remove(path);
        try
        {
            if (ok) onDownloaded(name, path);
        }
        catch (Exception e)
        {
            DeviceLog.LogError("sound download of " + name + ": " + e.Message);
        }
        Pump();
    }
}
