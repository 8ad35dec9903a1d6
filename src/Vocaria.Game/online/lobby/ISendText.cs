namespace Vocaria.Game.Online;

/// <summary>What a stamp row hands its text to: the chat-stamp pop-up.</summary>
public interface ISendText
{
    void SendText(string message);
}
