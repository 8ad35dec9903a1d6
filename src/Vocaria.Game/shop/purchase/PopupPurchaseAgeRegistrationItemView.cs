using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// A toggle item of the age pop-up's lists: while on, its label takes the first active colour and its
/// neighbours the further ones by distance; off, all of them take the inactive colour again. The check
/// mark shows exactly while the toggle is on.
/// </summary>
public class PopupPurchaseAgeRegistrationItemView : Behaviour
{
    public Color[] activeLabelColors = [Color.Black];
    public Color inactiveLabelColor = new(0.6f, 0.6f, 0.6f, 1);
    public GameObject? checkMark;
    public Text? valueLabel;
    private Toggle? _toggle;

    public Toggle? Toggle => _toggle;

    public override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    public override void Start()
    {
        checkMark?.SetActive(false);
        if (_toggle is { IsOn: true }) OnToggle(true);
    }

    /// <summary>
    /// The sibling items k places away on either side, for k = 1 up to the number of active colours − 1,
    /// nearest first: neighbour k takes colour k.
    /// </summary>
    public IEnumerable<(PopupPurchaseAgeRegistrationItemView Item, int Distance)> Neighbours()
    {
        var parent = GameObject.Parent;
        if (parent == null) yield break;
        var siblings = new List<PopupPurchaseAgeRegistrationItemView>();
        foreach (var child in parent.Children)
            if (child.GetComponent<PopupPurchaseAgeRegistrationItemView>() is { } item) siblings.Add(item);
        var own = siblings.IndexOf(this);
        for (var k = 1; k < activeLabelColors.Length; k++)
        {
            if (own - k >= 0) yield return (siblings[own - k], k);
            if (own + k < siblings.Count) yield return (siblings[own + k], k);
        }
    }

    private void OnToggle(bool on)
    {
        checkMark?.SetActive(on);
        SetLabel(this, on && activeLabelColors.Length > 0 ? activeLabelColors[0] : inactiveLabelColor);
        foreach (var (item, distance) in Neighbours())
            SetLabel(item, on ? activeLabelColors[distance] : inactiveLabelColor);
    }

    private static void SetLabel(PopupPurchaseAgeRegistrationItemView item, Color color)
    {
        if (item.valueLabel != null) item.valueLabel.Color = color;
    }
}
