using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The skill marks of an online character view: the timed skills that reach the view's card take turns,
/// one second each, with the turns they have left; skills that do not reach the card are kept but
/// skipped. The co-op and team battle views differ in how they test a skill against their card, how
/// they hold a fresh mark on screen, and what a skill's arrival or removal does.
/// </summary>
public abstract class SkillMarkRotation : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? skillTimeSprite;
    public SpriteRenderer? leaderIcon;
    public Sprite?[] timeCountArray = Array.Empty<Sprite?>();
    public Sprite?[] skillChangeAttribute = Array.Empty<Sprite?>();
    public readonly List<Skill> skillList = new();
    public readonly List<Skill> leaderSkillList = new();
    public int nextIndex;
    public float nowTimeSec;
    public float loopTimeSec = 1f;

    /// <summary>The skill whose mark shows now, or null.</summary>
    public Skill? shownSkill;

    /// <summary>Whether the skill acts on this view's card.</summary>
    protected abstract bool Reaches(Skill skill);

    /// <summary>While a fresh mark is held on screen the rotation waits.</summary>
    protected abstract bool Holding { get; }

    /// <summary>Whether the skill goes with the timed ones (the rest last the whole battle).</summary>
    protected virtual bool IsTimed(Skill skill) => skill.time > 0;

    public static bool NeedMark(Skill skill)
    {
        switch (skill.id)
        {
            case 1: case 2: case 3: case 4: case 7: case 10: return true;
            case 5: case 6: case 8: case 9: return false;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Puts every marked skill of the list in its own list, in order, dropping what was there.</summary>
    protected void Fill(List<Skill> list)
    {
        skillList.Clear();
        leaderSkillList.Clear();
        foreach (var skill in list)
        {
            if (!NeedMark(skill)) continue;
            if (IsTimed(skill)) skillList.Add(skill);
            else leaderSkillList.Add(skill);
        }
    }

    public override void Update()
    {
        if (Holding) return;
        nowTimeSec += Time.DeltaTime;
        if (nowTimeSec <= loopTimeSec) return;
        ShowNormal();
        nowTimeSec = 0;
    }

    public void ShowNext() => ShowNormal();

    public void ShowNormal()
    {
        if (skillList.Count == 0)
        {
            Show(null);
            return;
        }
        if (nextIndex >= skillList.Count) nextIndex = 0;
        Show(GetNextSkill());
        nextIndex = (nextIndex + 1) % skillList.Count;
    }

    /// <summary>From <see cref="nextIndex"/> on, cyclically, the first timed skill that reaches the card; none after a full round.</summary>
    public Skill? GetNextSkill()
    {
        for (int n = 0; n < skillList.Count; n++)
        {
            var skill = skillList[nextIndex];
            if (Reaches(skill)) return skill;
            nextIndex = (nextIndex + 1) % skillList.Count;
        }
        return null;
    }

    protected void Show(Skill? skill)
    {
        shownSkill = skill;
        if (spriteRenderer != null) spriteRenderer.Sprite = skill == null ? null : SelectMarkFromSkill(skill);
        if (skillTimeSprite != null)
            skillTimeSprite.Sprite = skill != null && skill.time > 0 && skill.leftTime > 0 && skill.leftTime - 1 < timeCountArray.Length
                ? timeCountArray[skill.leftTime - 1] : null;
    }

    public Sprite? SelectMarkFromSkill(Skill? skill) => skill == null ? null : marks.NormalSkillMark(skill, skillChangeAttribute);
}
