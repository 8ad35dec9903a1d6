using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The battle side of an answer-phase test: it records what the answer phase tells it.</summary>
public class QuizeOwnerProbe : Behaviour, IRecieveQuizeResult
{
    public readonly List<int> attributes = new();
    public readonly List<EnumQuizeResult> results = new();
    public int noQuestion;

    public void SelectAttribute(int attribute) => attributes.Add(attribute);

    public void OnRecieveResult(EnumQuizeResult result) => results.Add(result);

    public void OnNoQuestion() => noQuestion++;
}
