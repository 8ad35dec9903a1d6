using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.UI;

/// <summary>A text mesh that shows a figure of the player's profile and is redrawn whenever the profile changes.</summary>
public abstract class ProfileTextView : Behaviour, UserInfoDao.Observer
{
    private TextMesh? _text;
    private bool _observing;

    /// <summary>The text mesh on this object, looked up on first use so a redraw before the start works too.</summary>
    protected TextMesh? Label => _text ??= GetComponent<TextMesh>();

    public override void Start()
    {
        UpdateText();
        UserInfoDao.GetInst().addObserver(this);
        _observing = true;
    }

    public abstract void UpdateText();

    public void Notify(UserInfoDao userInfo) => UpdateText();

    public override void OnDestroy()
    {
        // At the end of the app the storage goes first; the profile is not touched then.
        if (_observing && StorageManagerFacade.HasInstance()) UserInfoDao.GetInst().removeObserver(this);
    }
}
