using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PartTagComment": the chat-stamp pop-up of the co-op screens. It slides up from the bottom, pages
/// through three pages of stamps, switches the device's chat mute, and sends a tapped stamp to the room.
/// </summary>
public class PopupTagCommentController : StampPopUp
{
    public const string TemplateName = "PartTagComment";

    /// <summary>A panel under <paramref name="screen"/> at depth -550, in its hidden place, holding the three stamp pages.</summary>
    public static PopupTagCommentController? Create(GameObject screen, string[] before, string[] center, string[]? after)
    {
        var go = UiEngine.Instantiate(Templates.Load(TemplateName)!);
        go.SetParent(screen, false);
        go.Transform.LocalPosition = new Vector3(0, HiddenY, -550);
        var panel = go.GetComponent<PopupTagCommentController>();
        panel?.SetComment(before, center, after);
        panel?.SetHide();
        return panel;
    }

    // Resting below the edge, only the tab takes touches: the stamps out of sight take none.
    protected override void OnResting(bool resting)
    {
        foreach (var box in GameObject.GetComponentsInChildren<BoxCollider>(true))
            if (box.GameObject.Name != "CloseButton") box.Enabled = !resting;
    }

    protected override void SendToRoom(string message) => MoTagClientController.FindInstance()?.SendMessageToS(message, _ => { });
}
