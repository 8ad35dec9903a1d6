namespace Vocaria.Game.Online;

/// <summary>A screen part that shows other players' chat stamps.</summary>
public interface ITagMessageRecievable
{
    void RecieveMessage(string message, string playerId);
}
