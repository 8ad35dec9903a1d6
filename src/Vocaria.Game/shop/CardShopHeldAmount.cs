using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Shop;

/// <summary>
/// The held amount of one currency in the card shop's currency box. A purchase pays from under the open shop,
/// so the amount follows the profile while it is shown rather than only when the box is shown.
/// </summary>
public class CardShopHeldAmount : Behaviour
{
    public int type;
    private long? shown;

    public override void OnEnable()
    {
        shown = null;
        Refresh();
    }

    public override void Update() => Refresh();

    public void Refresh()
    {
        var text = GetComponent<TextMesh>();
        if (text == null) return;
        var profile = UserInfoDao.GetInst();
        long held = type switch
        {
            (int)EnumPresentType.Chocolate => profile.GetChocolate(),
            (int)EnumPresentType.Cookie => profile.cookie,
            (int)EnumPresentType.Gold => profile.gold,
            _ => profile.gachaPo,
        };
        if (shown == held) return;
        shown = held;
        text.Text = held.ToString("N0", CultureInfo.InvariantCulture);
    }
}
