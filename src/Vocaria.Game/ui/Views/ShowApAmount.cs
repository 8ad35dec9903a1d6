using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.UI;

/// <summary>The action-point display: stages cost no action points, so it shows the unlimited sign.</summary>
public class ShowApAmount : Behaviour, UserInfoDao.Observer
{
    public const string Unlimited = "∞";

    private TextMesh? _text;
    private bool _observing;

    public override void Start()
    {
        _text = GetComponent<TextMesh>();
        UpdateText();
        UserInfoDao.GetInst().addObserver(this);
        _observing = true;
    }

    public void UpdateText()
    {
        _text ??= GetComponent<TextMesh>();
        if (_text != null) _text.Text = Unlimited;
    }

    public void Notify(UserInfoDao userInfo) => UpdateText();

    public override void OnDestroy()
    {
        // At the end of the app the storage goes first; the profile is not touched then.
        if (_observing && StorageManagerFacade.HasInstance()) UserInfoDao.GetInst().removeObserver(this);
    }
}
