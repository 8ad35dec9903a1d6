using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The chat-stamp pop-up of the room and battle screens: it rests below the bottom edge with only its tab
/// showing, slides up on the tab, pages through its stamp pages, switches the device's chat mute, and hands a
/// tapped stamp to the room, shown at once in the sender's own bubble. Each battle mode says how a stamp goes out.
/// </summary>
public abstract class StampPopUp : Behaviour, ISendText
{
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

    public void SetComment(string[] before, string[] center, string[]? after)
    {
        nowIndex = 0;
        commentList = after == null ? [before, center] : [before, center, after];
        UpdateView();
        OnPagesSet();
    }

    /// <summary>After new pages are set; a mode whose pop-up always starts closed puts it to rest here.</summary>
    protected virtual void OnPagesSet()
    {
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
        OnResting(false);
        // Open before the slide: one of no time ends at once, and must not find the pop-up still resting.
        isHide = false;
        Slide(HiddenY, -HiddenY, time);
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
        SetY(from);
        if (time <= 0)
        {
            SetY(from + by);
            MoveFinish();
            return;
        }
        TweenFacade.MoveXYBy(GameObject, time, 0, by, GameObject, nameof(MoveFinish));
    }

    private void SetY(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Puts the pop-up to rest below the edge at once, closed.</summary>
    public void SetHide()
    {
        TweenFacade.Stop(GameObject);
        SetY(HiddenY);
        isHide = true;
        isMoving = false;
        OnResting(true);
    }

    public void MoveFinish()
    {
        isMoving = false;
        if (isHide) OnResting(true);
    }

    /// <summary>Called when the pop-up comes to rest below the edge (true) and when it starts up again (false).</summary>
    protected virtual void OnResting(bool resting)
    {
    }

    public void CloseButton()
    {
        UiHooks.PlayEffect("SfxOkomove");
        if (isHide) Show(0.1f);
        else Hide(0.1f);
    }

    /// <summary>A tapped stamp: the pop-up closes, and unless the chat is muted or the mode holds it back, the stamp goes to the room and shows here at once.</summary>
    public void SendText(string message)
    {
        Hide(0.1f);
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        if (!MayGo(message)) return;
        SendToRoom(message);
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        screens[^1].GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, MoUtilWrapper.GetMyId());
    }

    /// <summary>Whether this stamp may go out now; a mode that guards against repeats or foreign texts says no here.</summary>
    protected virtual bool MayGo(string message) => true;

    protected abstract void SendToRoom(string message);
}
