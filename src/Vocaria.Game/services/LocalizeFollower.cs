using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// Keeps the fixed labels of a template that stays on screen (the hub, its status header and menu bar)
/// in the player's language: when the template is built, every label showing a text of the table is
/// remembered with its key, and a language change writes that key's new text. Labels a controller
/// fills later with other texts are left alone.
/// </summary>
public sealed class LocalizeFollower : Behaviour, ILocalizeObserver
{
    private readonly List<(TextMesh? Mesh, Text? Text, int Id)> labels = new();

    /// <summary>Remembers the table texts of every label under <paramref name="root"/>; called last by the template's builder.</summary>
    public static LocalizeFollower Follow(GameObject root)
    {
        var follower = root.GetComponent<LocalizeFollower>() ?? root.AddComponent<LocalizeFollower>();
        foreach (var mesh in root.GetComponentsInChildren<TextMesh>(true))
            if (LocalizeFacade.IdOf(mesh.Text) is int id) follower.labels.Add((mesh, null, id));
        foreach (var text in root.GetComponentsInChildren<Text>(true))
            if (LocalizeFacade.IdOf(text.Value) is int id) follower.labels.Add((null, text, id));
        return follower;
    }

    /// <summary>How many labels follow the language.</summary>
    public int Count => labels.Count;

    public override void OnEnable()
    {
        Relabel();
        LocalizeManager.AddObserver(this);
    }

    public override void OnDisable() => LocalizeManager.RemoveObserver(this);

    public void OnUpdateLanguageSetting() => Relabel();

    private void Relabel()
    {
        foreach (var (mesh, text, id) in labels)
        {
            if (mesh) mesh!.Text = LocalizeFacade.GetText(id);
            if (text) text!.Value = LocalizeFacade.GetText(id);
        }
    }
}
