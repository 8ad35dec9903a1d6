using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>One stamp row of the chat-stamp pop-up: a tap hands its text to the pop-up.</summary>
public class PartTagCommentRecord : HalvikPartableBehaviour<ISendText>
{
    public TextMesh? commentText;

    public void ShowComment(string text)
    {
        if (commentText != null) commentText.Text = text;
    }

    public void OnClick()
    {
        if (commentText != null) owner?.SendText(commentText.Text);
    }
}
