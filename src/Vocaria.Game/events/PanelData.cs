using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>An answer panel with a question from the run's queue; only a used panel draws a new one.</summary>
public class PanelData : IPanelData
{
    public int type;
    public bool isUsed;

    public PanelData() => Generate();

    public IQuestion? Question { get; set; }

    public OneEventEnumAttribute Attribute { get; set; }

    private void Generate()
    {
        isUsed = false;
        Attribute = OneEventEnumAttribute.FireWaterWind;
        var question = QuestionHolder.GetNextQuestion(false);
        Question = question;
        type = question == null ? 0 : (int)(StudyFactory.CreateFactory(question.category)?.GetGenreTypeId(question) ?? 0);
    }

    public void UsePanel() => isUsed = true;

    public void Refresh()
    {
        if (isUsed) Generate();
    }
}
