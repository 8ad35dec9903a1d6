using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>
/// The card behind one genre panel: an attribute and a question with its genre type. The four cards
/// on the panels are kept by slot, so a later battle of the run starts with the cards the last one left.
/// </summary>
public class Genre
{
    public const int SlotCount = 4;

    /// <summary>The cards on the panels, by slot.</summary>
    public static readonly Genre?[] cash = new Genre?[SlotCount];

    /// <summary>While set, every panel keeps its cached card.</summary>
    public static bool isTutorial;

    private static readonly int[] shownAttributes = new int[SlotCount];

    public int attribute;
    public int type;
    public Question? question;

    public Genre(int index, bool reflesh)
    {
        var cached = cash[index];
        if (cached != null && (!reflesh || isTutorial))
        {
            attribute = cached.attribute;
            type = cached.type;
            question = cached.question;
        }
        else
        {
            Deal(index);
        }
        cash[index] = this;
    }

    private Genre()
    {
    }

    public static Genre FixAttribute(int index, int attribute)
    {
        var g = new Genre();
        cash[index] = g;
        g.DealQuestion();
        g.attribute = attribute;
        return g;
    }

    /// <summary>True when the card got a question; a card without one shows no genre and cannot be chosen.</summary>
    public bool HasQuestion => question != null;

    public void ReCreateQuestion()
    {
        var next = QuestionHolder.GetNextQuestionByType((EnumQuestionType)type);
        if (next == null) return;
        question = next;
        // With no question of the genre left the queue hands out any other: the card's genre is
        // then that question's, or its panel would name a genre it does not ask.
        type = (int)(StudyFactory.CreateFactory(next.category)?.GetGenreTypeId(next) ?? 0);
    }

    private void Deal(int index)
    {
        for (int i = 0; i < SlotCount; i++) shownAttributes[i] = cash[i]?.attribute ?? 0;
        attribute = QuizeLogic.SelectAttribute(shownAttributes, index);
        DealQuestion();
    }

    private void DealQuestion()
    {
        question = QuestionHolder.GetNextQuestion(false);
        type = question == null ? 0 : (int)(StudyFactory.CreateFactory(question.category)?.GetGenreTypeId(question) ?? 0);
    }

    /// <summary>True when no panel holds a question.</summary>
    public static bool NoneHasQuestion()
    {
        for (int i = 0; i < SlotCount; i++)
            if (cash[i]?.question != null) return false;
        return true;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Array.Clear(cash);
        Array.Clear(shownAttributes);
        isTutorial = false;
    }
}
