using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Result;

/// <summary>
/// "ConfirmLevelUp": one level step, with the limits before and after it. When another step is due its
/// OK opens the next dialog, so one dialog is shown per level gained.
/// </summary>
public class ConfirmLevelUpController : Behaviour
{
    public const string TemplateName = "ConfirmLevelUp";

    public TextMesh? beforeLevel;
    public TextMesh? beforeDc;
    public TextMesh? beforeAp;
    public TextMesh? beforeFr;
    public TextMesh? afterLevel;
    public TextMesh? afterDc;
    public TextMesh? afterAp;
    public TextMesh? afterFr;
    public Action? onFinish;
    /// <summary>Takes every level due in this one dialog, its before and after showing the levels gained, instead of one dialog per level.</summary>
    public bool allLevels;
    private bool stepped;

    public void OnPoolInit()
    {
        stepped = false;
        onFinish = null;
        allLevels = false;
    }

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        if (stepped) return;
        stepped = true;
        var profile = UserInfoDao.GetInst();
        Fill(profile, beforeLevel, beforeDc, beforeAp, beforeFr);
        if (profile.isLevelUp()) profile.LevelUp();
        while (allLevels && profile.isLevelUp() && profile.LevelUp())
        {
        }
        Fill(profile, afterLevel, afterDc, afterAp, afterFr);
    }

    private static void Fill(UserInfoDao profile, TextMesh? level, TextMesh? dc, TextMesh? ap, TextMesh? fr)
    {
        if (level) level!.Text = profile.lv.ToString(CultureInfo.InvariantCulture);
        if (dc) dc!.Text = profile.GetDeckCost().ToString(CultureInfo.InvariantCulture);
        if (ap) ap!.Text = profile.maxAp.ToString(CultureInfo.InvariantCulture);
        if (fr) fr!.Text = profile.GetFriendLimit().ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonOk()
    {
        var finish = onFinish;
        onFinish = null;
        var confirms = ConfirmManager.Instance;
        confirms?.Dismiss(GameObject);
        if (UserInfoDao.GetInst().isLevelUp())
        {
            var next = confirms?.ShowConfirm(TemplateName, true, true)?.GetComponent<ConfirmLevelUpController>();
            if (next != null)
            {
                next.onFinish = finish;
                return;
            }
        }
        finish?.Invoke();
    }
}
