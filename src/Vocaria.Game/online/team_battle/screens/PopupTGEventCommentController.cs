using Vocaria.Engine;

namespace Vocaria.Game.Online;

/// <summary>
/// "PartTGEventComment": the team battle's stamp pop-up. It slides up from the bottom edge, pages through
/// the screen's stamp pages, switches the device's chat mute, and sends a tapped stamp to the room, shown at
/// once in the sender's own bubble. The same stamp twice within three seconds goes once.
/// </summary>
public class PopupTGEventCommentController : StampPopUp
{
    public const string TemplateName = "PartTGEventComment";
    public const float RepeatSeconds = 3;

    public string? lastMessage;
    public float lastSendTime;

    /// <summary>The message form of the event flow: the three pages as lists.</summary>
    public void SetComment((List<string> Before, List<string> Center, List<string> After) pages) =>
        SetComment([.. pages.Before], [.. pages.Center], pages.After.Count > 0 ? [.. pages.After] : null);

    // Created closed: it rests below the edge until the player opens it.
    protected override void OnPagesSet() => SetHide();

    /// <summary>
    /// While the pop-up rests below the edge only its tab can be reached; the stamps and page buttons under
    /// the edge take no touches until it slides up.
    /// </summary>
    protected override void OnResting(bool resting)
    {
        foreach (var box in GameObject.GetComponentsInChildren<BoxCollider>(true))
            if (box.GameObject.Name != "CloseButton") box.Enabled = !resting;
    }

    protected override bool MayGo(string message)
    {
        // Only the stamps of this pop-up's pages go out.
        if (!commentList.Any(page => page.Contains(message))) return false;
        var now = Time.RealtimeSinceStartup;
        if (message == lastMessage && now - lastSendTime < RepeatSeconds) return false;
        lastMessage = message;
        lastSendTime = now;
        return true;
    }

    protected override void SendToRoom(string message) => TGMoClientController.FindInstance()?.SendMessageToS(message, _ => { });
}
