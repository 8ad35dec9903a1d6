using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "ConfirmTGEventNotice": announces a new team battle event with its picture and leads to its top. The
/// hub's entry queue shows it once per event id.
/// </summary>
public class ConfirmTGEventNoticeController : Behaviour
{
    public const string TemplateName = "ConfirmTGEventNotice";

    /// <summary>The event id the notice was last shown for.</summary>
    public const string PK_TGE_NOTICE_ID = "PK_TGE_NOTICE_ID";

    public SpriteRenderer? topicSprite;
    public Action? onClose;

    public void Set(int eventId, Action? close)
    {
        onClose = close;
        HalvikUtil.LoadSpriteFromGoogleStorage("Gacha" + eventId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            if (sprite != null && topicSprite && !IsDestroyed) UiBuild.PutPicture(topicSprite!, sprite);
        }, 0, 0, "gacha", null);
    }

    public void ButtonClose()
    {
        ConfirmManager.FindInstance()?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonWatch()
    {
        void Open()
        {
            PopUpManager.FindInstance()?.ShowPopUp(PopUpTGEventTopController.TemplateName, 1, false, true);
            ScreenManager.FindInstance()?.Save();
        }
        var effects = EffectManager.FindInstance();
        ConfirmManager.FindInstance()?.Dismiss(GameObject);
        if (effects == null || effects.ShowLoadingWithAnim(Open) == null) Open();
    }

    /// <summary>
    /// Queues the notice on the hub's entry when the settings announce an event the player has not been
    /// told of yet; false when there is nothing to tell.
    /// </summary>
    public static bool QueueIfNew(int eventId)
    {
        if (eventId <= 0 || HalvikPlayerPrefs.GetInt(PK_TGE_NOTICE_ID, 0) == eventId) return false;
        var confirms = ConfirmManager.FindInstance();
        if (confirms == null) return false;
        // Marked when queued, so that later settings fetches before the hub shows it queue it no second time.
        HalvikPlayerPrefs.SetInt(PK_TGE_NOTICE_ID, eventId);
        confirms.PutQueuedConfirm(() =>
        {
            var notice = confirms.ShowConfirm(TemplateName, true, false)?.GetComponent<ConfirmTGEventNoticeController>();
            notice?.Set(eventId, () => confirms.ShowQueuedConfirm());
        });
        return true;
    }
}
