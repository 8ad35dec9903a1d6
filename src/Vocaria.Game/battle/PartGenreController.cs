using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>One of the four genre panels: the attribute and genre of the question behind it; a tap chooses it.</summary>
public class PartGenreController : HalvikPartableBehaviour<IGenreSelectable>
{
    public const float RefleshDelay = 2f;
    private const string RefleshKind = "Reflesh";

    private static readonly ImmutableArray<string> Numbers = ["0", "1", "2", "3", "4", "5", "6", "7"];

    public SpriteRenderer? back;
    public SpriteRenderer? attribute;
    public TextMesh? type;
    public GameObject? shineBg;
    public Genre? genre;
    public int index;

    /// <summary>A new card for this slot is on its way.</summary>
    public bool refleshPending;

    public void Show(int index, bool reflesh)
    {
        this.index = index;
        Display(new Genre(index, reflesh));
    }

    public void ShowFix(int index, int attributeInt, bool reflesh)
    {
        this.index = index;
        Display(Genre.FixAttribute(index, attributeInt));
    }

    // The question whose genre the label names: a card's question can be replaced while it lies
    // on the panel (the levels lowered mid-run), and the label follows it.
    private Question? _labelled;

    public override void LateUpdate()
    {
        if (genre != null && !ReferenceEquals(genre.question, _labelled)) Display(genre);
    }

    private void Display(Genre g)
    {
        genre = g;
        _labelled = g.question;
        bool usable = g.HasQuestion;
        var sprites = SpriteFactoryFacade.FindInstance();
        string name = g.attribute >= 0 && g.attribute < Numbers.Length ? Numbers[g.attribute] : g.attribute.ToString(CultureInfo.InvariantCulture);
        if (attribute != null)
        {
            attribute.Sprite = usable ? sprites?.GetSpriteFromContainer(EnumSpriteType.Attribute, name) : null;
            attribute.Enabled = usable;
        }
        if (back != null)
        {
            var sprite = usable ? sprites?.GetSpriteFromContainer(EnumSpriteType.GenreBack, name) : null;
            if (sprite != null) back.Sprite = sprite;
            back.Color = usable ? Color.White : new Color(0.4f, 0.4f, 0.4f, 1);
        }
        if (type != null) type.Text = usable ? g.question!.GetFormattedGenreTitle() : string.Empty;
    }

    /// <summary>The tap on the panel; a panel without a question ignores it.</summary>
    public void PartGenruBack()
    {
        if (genre == null || !genre.HasQuestion) return;
        owner?.GenreSelect(genre, GameObject);
    }

    /// <summary>A new card in this slot two seconds later; the routine outlives the panel's screen.</summary>
    public void Reflesh()
    {
        refleshPending = true;
        StorageManagerFacade.RunOutliving(RefleshLater(), RefleshKind, owner as Behaviour ?? this);
    }

    private IEnumerator RefleshLater()
    {
        yield return new WaitForSeconds(RefleshDelay);
        refleshPending = false;
        if (IsDestroyed) yield break;
        Show(index, true);
    }

    /// <summary>A short brightness flash over the panel.</summary>
    public void Shine()
    {
        if (shineBg == null) return;
        shineBg.SetActive(true);
        HalvikUtil.FadeOne(shineBg);
        TweenFacade.Stop(shineBg);
        TweenFacade.FadeTo(shineBg, 0.6f, 0, null, null);
    }
}
