namespace Vocaria.Game.Core;

/// <summary>Posts a form to the game server and ignores the reply.</summary>
public interface IClientLogTransport
{
    void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec);
}
