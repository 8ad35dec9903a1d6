namespace Vocaria.Engine.UI;

/// <summary>An on/off control: a click flips it; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IInstantiateHook
{
    private bool _isOn = true;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public void OnInstantiated(CloneContext context) => OnValueChanged = OnValueChanged.CloneFor(context);

    /// <summary>The check mark.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            if (_group is null) return;
            _group.Add(this);
            if (_isOn) _group.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        // In a group that must keep one toggle on, the last one on cannot be switched off directly.
        if (!value && _group is not null && !_group.AllowSwitchOff && !OtherOn()) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private bool OtherOn()
    {
        var all = _group!.Toggles;
        for (int i = 0; i < all.Count; i++) if (!ReferenceEquals(all[i], this) && all[i].IsOn) return true;
        return false;
    }

    private void ShowGraphic()
    {
        if (Graphic is not null && !Graphic.IsDestroyed) Graphic.TransitionTint = _isOn ? Color.White : Color.Clear;
    }

    public override void Awake()
    {
        base.Awake();
        // A copied toggle still points at its group; the group learns of it here.
        _group?.Add(this);
        ShowGraphic();
    }

    public override void OnDestroy() => _group?.Remove(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (_isOn && _group is not null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }
}
