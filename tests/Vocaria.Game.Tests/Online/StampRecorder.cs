using Vocaria.Engine;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>A screen part that keeps the chat stamps it is handed.</summary>
public sealed class StampRecorder : Behaviour, ITagMessageRecievable
{
    public List<string> Stamps { get; } = new();

    public void RecieveMessage(string message, string playerId) => Stamps.Add(playerId + ":" + message);
}
