namespace Vocaria.Engine.UI;

/// <summary>Alpha, interactivity and touch blocking for a whole canvas subtree (multiplied with the groups above unless ignoring them).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>When false, selectables below do not react (they still receive and stop touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to touches, which pass to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
