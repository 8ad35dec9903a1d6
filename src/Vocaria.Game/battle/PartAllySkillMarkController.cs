using Vocaria.Engine;

namespace Vocaria.Game.Battle;

/// <summary>The row of skill icons under an ally; it holds the skills the ally carries.</summary>
public class PartAllySkillMarkController : Behaviour
{
    public readonly List<Skill> skills = new();

    public void SetSkillList(IEnumerable<Skill> list)
    {
        skills.Clear();
        skills.AddRange(list);
    }

    public void AddSkill(Skill skill) => skills.Add(skill);

    public void Remove(Skill skill)
    {
        int at = skills.FindIndex(s => ReferenceEquals(s, skill));
        if (at >= 0) skills.RemoveAt(at);
    }
}
