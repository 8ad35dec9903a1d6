namespace Vocaria.Game.Core;

/// <summary>
/// The game's one HTTP client as the code below the server access uses it: a form post, a multipart
/// post and a download into a file, each answered once on the main thread.
/// </summary>
public interface IGameHttp
{
    void PostForm(string url, IEnumerable<KeyValuePair<string, string?>> fields, Action<bool, string>? onFinish, float timeOutSec);

    void PostMultipart(string url, IEnumerable<KeyValuePair<string, string?>> fields, IEnumerable<KeyValuePair<string, byte[]>> files, Action<bool, string>? onFinish, float timeOutSec);

    void Download(string url, string path, int timeOutSec, Action<bool, string> onFinish, bool needOverRide);
}

/// <summary>
/// Where the client of the running scene is found. Filled by tools/GameWiring.cs as the game's
/// assembly loads and after every reset; a stand-in left unfilled says its name in the log once.
/// </summary>
public static class GameHttpPort
{
    /// <summary>The client of the running scene, or null without one (no error line).</summary>
    public static Func<IGameHttp?> Find = Hook.Unfilled<Func<IGameHttp?>>(typeof(GameHttpPort), nameof(Find), static () => null);

    /// <summary>The client of the running scene; null after the missing manager's error line.</summary>
    public static Func<IGameHttp?> Instance = Hook.Unfilled<Func<IGameHttp?>>(typeof(GameHttpPort), nameof(Instance), static () => null);
}
