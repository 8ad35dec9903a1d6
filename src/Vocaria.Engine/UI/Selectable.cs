namespace Vocaria.Engine.UI;

/// <summary>
/// Base of the canvas controls: an interactable flag (also switched off by a
/// <see cref="CanvasGroup"/> above), and tints of a target graphic for normal, highlighted,
/// pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _hovered, _pressed;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by state; the graphic on this object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPressed => _pressed;
    public bool IsHighlighted => _hovered;

    /// <summary>Interactable, active, and not switched off by any canvas group above.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && GroupsAllow();

    public override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable() => ApplyTint();

    /// <summary>Follows canvas groups above switching interactivity, which send no notice of their own.</summary>
    public override void LateUpdate() => ApplyTint();

    public override void OnDisable()
    {
        _pressed = _hovered = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        var g = TargetGraphic;
        if (g is null || g.IsDestroyed) return;
        var c = Colors;
        var tint = !GroupsAllow() ? c.DisabledColor : _pressed ? c.PressedColor : _hovered ? c.HighlightedColor : c.NormalColor;
        if (g.TransitionTint != tint) g.TransitionTint = tint;
    }

    /// <summary>Interactable as far as this control and the canvas groups above say (activity aside).</summary>
    private bool GroupsAllow()
    {
        if (!_interactable) return false;
        if (Owner is null) return true;
        for (var o = GameObject; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; ApplyTint(); }

    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; ApplyTint(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { _pressed = false; ApplyTint(); }

    public virtual void OnSelect(BaseEventData eventData) { }

    public virtual void OnDeselect(BaseEventData eventData) { }
}
