using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PartTGEventComment": the team battle's stamp pop-up. It slides up from the bottom edge, pages through
/// the screen's stamp pages, switches the device's chat mute, and sends a tapped stamp to the room, shown at
/// once in the sender's own bubble. The same stamp twice within three seconds goes once.
/// </summary>
public class PopupTGEventCommentController : Behaviour, ISendText
{
    public const string TemplateName = "PartTGEventComment";
    // Low enough that only the tab shows above the bottom edge while it rests.
    public const float HiddenY = -580;
    public const float RepeatSeconds = 3;

    public List<string[]> commentList = new();
    public int nowIndex;
    public PartTagCommentRecord[] comentRecordArray = [];
    public bool isHide = true;
    public bool isMoving;
    public string? lastMessage;
    public float lastSendTime;
    public GameObject? buttomMuteOn;
    public GameObject? buttomMuteOff;
    public GameObject? labelMuteOn;
    public GameObject? labelMuteOff;
    public GameObject? muteLabel;

    /// <summary>The message form of the event flow: the three pages as lists.</summary>
    public void SetComment((List<string> Before, List<string> Center, List<string> After) pages) =>
        SetComment([.. pages.Before], [.. pages.Center], pages.After.Count > 0 ? [.. pages.After] : null);

    public void SetComment(string[] before, string[] center, string[]? after)
    {
        commentList = after == null ? [before, center] : [before, center, after];
        nowIndex = 0;
        UpdateView();
        // Created closed: it rests below the edge until the player opens it.
        TweenFacade.Stop(GameObject);
        SetY(HiddenY);
        isHide = true;
        isMoving = false;
        SetPanelTouchable(false);
    }

    public void UpdateView()
    {
        if (commentList.Count > 0)
        {
            var page = commentList[nowIndex];
            for (var i = 0; i < comentRecordArray.Length; i++) comentRecordArray[i].ShowComment(i < page.Length ? page[i] : "");
        }
        UpdateMuteView();
    }

    public void ButtonNext()
    {
        if (commentList.Count == 0) return;
        nowIndex = (nowIndex + 1) % commentList.Count;
        UpdateView();
    }

    public void ButtonBack()
    {
        if (commentList.Count == 0) return;
        nowIndex = (nowIndex + commentList.Count - 1) % commentList.Count;
        UpdateView();
    }

    public void ButtonMuteOn()
    {
        HalvikUtil.SetBool(MyConst.PK_MUTE_MESSAGE, true);
        UpdateMuteView();
    }

    public void ButtonMuteOff()
    {
        HalvikUtil.SetBool(MyConst.PK_MUTE_MESSAGE, false);
        UpdateMuteView();
    }

    public void UpdateMuteView()
    {
        var muted = HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false);
        Shown(buttomMuteOff, muted);
        Shown(labelMuteOn, muted);
        Shown(muteLabel, muted);
        Shown(buttomMuteOn, !muted);
        Shown(labelMuteOff, !muted);
    }

    public void Show(float speed)
    {
        if (isMoving || !isHide) return;
        SetPanelTouchable(true);
        Slide(HiddenY, -HiddenY, speed);
        isHide = false;
    }

    public void Hide(float speed)
    {
        if (isMoving || isHide) return;
        Slide(0, HiddenY, speed);
        isHide = true;
    }

    private void Slide(float from, float by, float speed)
    {
        isMoving = true;
        TweenFacade.Stop(GameObject);
        SetY(from);
        TweenFacade.MoveXYBy(GameObject, speed, 0, by, GameObject, nameof(MoveFinish));
    }

    private void SetY(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void MoveFinish()
    {
        isMoving = false;
        if (isHide) SetPanelTouchable(false);
    }

    /// <summary>
    /// While the pop-up rests below the edge only its tab can be reached; the stamps and page buttons under
    /// the edge take no touches until it slides up.
    /// </summary>
    private void SetPanelTouchable(bool touchable)
    {
        foreach (var box in GameObject.GetComponentsInChildren<BoxCollider>(true))
            if (box.GameObject.Name != "CloseButton") box.Enabled = touchable;
    }

    public void CloseButton()
    {
        UiHooks.PlayEffect("SfxOkomove");
        if (isHide) Show(0.1f);
        else Hide(0.1f);
    }

    public void SendText(string message)
    {
        Hide(0.1f);
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        // Only the stamps of this pop-up's pages go out.
        if (!commentList.Any(page => page.Contains(message))) return;
        var now = Time.RealtimeSinceStartup;
        if (message == lastMessage && now - lastSendTime < RepeatSeconds) return;
        lastMessage = message;
        lastSendTime = now;
        TGMoClientController.FindInstance()?.SendMessageToS(message, _ => { });
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        screens[^1].GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, MoUtilWrapper.GetMyId());
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
