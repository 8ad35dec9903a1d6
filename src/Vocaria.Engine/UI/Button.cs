namespace Vocaria.Engine.UI;

/// <summary>A canvas button: a press released over it runs <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, IInstantiateHook
{
    public UIEvent OnClick { get; private set; } = new();

    public void OnInstantiated(CloneContext context) => OnClick = OnClick.CloneFor(context);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
