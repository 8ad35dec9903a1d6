/*
 * Supplies what is particular to conversation tests: the data sources, the form titles, the level
 * names and the category labels. The generic base class receives the category and reaches the
 * tables through the three overridden properties. One table serves the long, normal and short
 * level names alike.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The factory of the conversation category: tests over levels 1 to 3 in forms 2 to 7.</summary>
public sealed class StudyConversationFactory : ChapteredFactory<Conversation, ConversationSegment, ConversationType>
{
    /// <summary>
    /// Has to agree with LevelNames, which holds one entry more because index 0 is the "all" entry.
    /// </summary>
    public const int MaxLevel = 3;

    /// <summary>
    /// The index is the level: 0 gives the "all" text and 3 the name of the highest level.
    /// Reordering the entries would mislabel levels.
    /// </summary>
    private static readonly ImmutableArray<EnumLocalizeName> LevelNames =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.Conversation_Level_1,
        EnumLocalizeName.Conversation_Level_2,
        EnumLocalizeName.Conversation_Level_3,
    ];

    public StudyConversationFactory() : base(EnumCategory.Conversation)
    {
    }

    /// <summary>
    /// Each access asks for the DAO again, so this class holds no reference to it.
    /// </summary>
    protected override ChapteredTestDao<Conversation> Tests => ConversationDao.GetInst();

    protected override ChapteredSegmentDao<ConversationSegment> Segments => ConversationSegmentDao.GetInst();

    protected override ChapteredTypeDao<ConversationType> Types => ConversationTypeDao.GetInst();

    public override string GetGenreTitle(Question question) => Text(EnumLocalizeName.Text_Conversation);

    // A label too wide for its genre panel shrinks there to fit; it is never broken inside the word.
    public override string GetFormattedGenreTitle(Question question) => Text(EnumLocalizeName.Text_Conversation);

    public override int GetMaxLevel() => MaxLevel;

    /// <summary>
    /// Null tells the base class that a form has no title; forms 1 and 8, for example, give null.
    /// </summary>
    protected override EnumLocalizeName? FormTitle(int formId) => formId switch
    {
        2 => EnumLocalizeName.Conversation_Title_2,
        3 => EnumLocalizeName.Conversation_Title_3,
        4 => EnumLocalizeName.Conversation_Title_4,
        5 => EnumLocalizeName.Conversation_Title_5,
        6 => EnumLocalizeName.Conversation_Title_6,
        7 => EnumLocalizeName.Conversation_Title_7,
        _ => null,
    };

    public override EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Conversation;

    public override string GetLongLevelName(int level) => LevelNameTable.Clamped(LevelNames, level);

    public override string GetLevelName(int level) => GetLongLevelName(level);

    public override string GetShortLevelName(int level) => GetLongLevelName(level);

    public override string GetCategoryName() => Text(EnumLocalizeName.Text_Conversation);

    public override string GetFormattedCategoryName() => Text(EnumLocalizeName.Text_Conversation);

    public override string GetCategoryNote() => Text(EnumLocalizeName.StudyConversationFactory_CategoryNote);
}
