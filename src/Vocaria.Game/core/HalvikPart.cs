/*
 * Creates a part from a named template through the template factory, either on Awake or when
 * CreatePart is called, and passes it the owner.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Core;

/// <summary>A placeholder in a screen where a part (a reusable template) is created and handed its owner.</summary>
public class HalvikPart : Behaviour
{
    public GameObject? owner;
    /// <summary>
    /// Set to false, Awake creates nothing and CreatePart must be called.
    /// </summary>
    public bool autoCreate = true;
    public GameObject? part;
    public string? templateName;

    public override void Awake()
    {
        if (autoCreate) CreatePart();
    }

    public GameObject? CreatePart()
    {
        if (string.IsNullOrEmpty(templateName))
        {
            DeviceLog.LogError("the part's template name is unset: " + GameObject.Name);
        }
        var made = TemplateFactoryFacade.Instance?.Show(templateName ?? string.Empty, GameObject);
        if (made != null && owner != null)
        {
            // The owner is handed over only here, so it must be set before CreatePart runs.
            made.GetComponent<IHalvikPartable>()?.PartOf(owner);
        }
        part = made;
        return made;
    }

    public void Destory()
    {
        // Releases the first child only.
        if (GameObject.ChildCount == 0) return;
        TemplateFactoryFacade.Instance?.Release(GameObject.GetChild(0));
    }
}
