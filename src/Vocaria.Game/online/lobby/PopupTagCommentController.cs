using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PartTagComment": the chat-stamp pop-up of the co-op screens. It slides up from the bottom, pages
/// through three pages of stamps, switches the device's chat mute, and sends a tapped stamp to the room.
/// </summary>
public class PopupTagCommentController : Behaviour, ISendText
{
    public const string TemplateName = "PartTagComment";
    // Low enough that the panel's top edge sits below the screen's and only the tab above it shows.
    public const float HiddenY = -580;

    public bool isHide = true;
    public bool isMoving;
    public PartTagCommentRecord[] comentRecordArray = [];
    public List<string[]> commentList = new();
    public int nowIndex;
    public GameObject? buttomMuteOn;
    public GameObject? buttomMuteOff;
    public GameObject? labelMuteOn;
    public GameObject? labelMuteOff;
    public GameObject? muteLabel;

    /// <summary>A panel under <paramref name="screen"/> at depth -550, in its hidden place, holding the three stamp pages.</summary>
    public static PopupTagCommentController? Create(GameObject screen, string[] before, string[] center, string[]? after)
    {
        if (!Templates.IsRegistered(TemplateName)) return null;
        var go = UiEngine.Instantiate(Templates.Load(TemplateName)!);
        go.SetParent(screen, false);
        go.Transform.LocalPosition = new Vector3(0, HiddenY, -550);
        var panel = go.GetComponent<PopupTagCommentController>();
        panel?.SetComment(before, center, after);
        panel?.SetHide();
        return panel;
    }

    public void SetComment(string[] before, string[] center, string[]? after)
    {
        nowIndex = 0;
        commentList = after == null ? [before, center] : [before, center, after];
        UpdateView();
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

    /// <summary>The device's chat mute; a panel built with no settings store (a template on its own) is not muted.</summary>
    public static bool ChatMuted() => StorageManagerFacade.FindInstance() != null && HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false);

    public void UpdateMuteView()
    {
        var muted = ChatMuted();
        Shown(buttomMuteOff, muted);
        Shown(labelMuteOn, muted);
        Shown(muteLabel, muted);
        Shown(buttomMuteOn, !muted);
        Shown(labelMuteOff, !muted);
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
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

    public void Show(float time)
    {
        if (isMoving || !isHide) return;
        Slide(HiddenY, -HiddenY, time);
        isHide = false;
    }

    public void Hide(float time)
    {
        if (isMoving || isHide) return;
        Slide(0, HiddenY, time);
        isHide = true;
    }

    private void Slide(float from, float by, float time)
    {
        isMoving = true;
        TweenFacade.Stop(GameObject);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, from, p.Z);
        if (time <= 0)
        {
            Transform.LocalPosition = new Vector3(p.X, from + by, p.Z);
            isMoving = false;
            return;
        }
        TweenFacade.MoveXYBy(GameObject, time, 0, by, GameObject, nameof(MoveFinish));
    }

    public void SetHide()
    {
        TweenFacade.Stop(GameObject);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, HiddenY, p.Z);
        isHide = true;
        isMoving = false;
    }

    public void MoveFinish() => isMoving = false;

    /// <summary>A tapped stamp: the pop-up closes, and unless the chat is muted the stamp goes to the room and shows here at once.</summary>
    public void SendText(string message)
    {
        Hide(0.1f);
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        MoTagClientController.FindInstance()?.SendMessageToS(message, _ => { });
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        screens[^1].GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, MoUtilWrapper.GetMyId());
    }

    public void CloseButton()
    {
        UiHooks.PlayEffect("SfxOkomove");
        if (isHide) Show(0.1f);
        else Hide(0.1f);
    }
}
