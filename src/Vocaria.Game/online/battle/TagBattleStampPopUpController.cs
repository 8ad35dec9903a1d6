using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PopupTagComment", the battle's stamp panel: three pages of the battle's own stamps; a stamp goes to
/// the other devices through the authority and shows at once on the sender's own card.
/// </summary>
public class TagBattleStampPopUpController : Behaviour
{
    public TextMesh?[] stampLabels = Array.Empty<TextMesh?>();
    public int page;

    public static IReadOnlyList<System.Collections.Immutable.ImmutableArray<string>> Pages => [TagBattleText.Before, TagBattleText.After, TagBattleText.Center];

    public override void Start() => ShowPage();

    private void ShowPage()
    {
        var list = Pages[page];
        for (int i = 0; i < stampLabels.Length; i++)
        {
            var label = stampLabels[i];
            if (label == null) continue;
            label.RichText = true;
            label.Text = i < list.Length ? list[i] : "";
        }
    }

    public void ButtonPage()
    {
        page = (page + 1) % Pages.Count;
        ShowPage();
    }

    public void ButtonClose() => PopUpManager.Instance?.Dismiss(GameObject);

    public void Send(int index)
    {
        var list = Pages[page];
        if (index < 0 || index >= list.Length) return;
        var message = list[index];
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        MoTagClientController.FindInstance()?.SendMessageToS(message, ok =>
        {
            if (!ok) DeviceLog.Log("fail SendMessageToS");
        });
        var battle = ScreenManager.Instance?.GetNowShownScreen().Select(s => s ? s.GetComponent<ScreenTagPlayBattleController>() : null).LastOrDefault(c => c != null);
        battle?.AllyOf(MoUtilWrapper.GetMyId())?.ShowMessage(message);
        ButtonClose();
    }

    public void Stamp1() => Send(0);
    public void Stamp2() => Send(1);
    public void Stamp3() => Send(2);
    public void Stamp4() => Send(3);
    public void Stamp5() => Send(4);
    public void Stamp6() => Send(5);
    public void Stamp7() => Send(6);
    public void Stamp8() => Send(7);
    public void Stamp9() => Send(8);
    public void Stamp10() => Send(9);
    public void Stamp11() => Send(10);
    public void Stamp12() => Send(11);
}
