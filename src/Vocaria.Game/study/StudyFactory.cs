using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The shared question-information object of each question category.</summary>
public static class StudyFactory
{
    public static readonly IQuestionInfo word = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_WORD);
    public static readonly IQuestionInfo grammer = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_GRAMMER);
    public static readonly IQuestionInfo toeicWork = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_TOEICWORD);
    public static readonly IQuestionInfo toeicGrammar = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_TOEICGRAMMER);
    public static readonly IQuestionInfo eikenWord = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_EIKENWORD);
    public static readonly IQuestionInfo conversation = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_CONVERSATION);
    public static readonly IQuestionInfo idiomTest = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_IDIOMTEST);
    private static readonly IQuestionInfo newPron = new LevelSettingInfo(MyConst.PREF_KEY_LEVEL_SETTING_NEWPRON);
    private static readonly IQuestionInfo none = new LevelSettingInfo(null);

    public static IQuestionInfo CreateFactory(EnumCategory category) => category switch
    {
        EnumCategory.Word => word,
        EnumCategory.Grammer => grammer,
        EnumCategory.ToeicWord => toeicWork,
        EnumCategory.ToeicGrammar => toeicGrammar,
        EnumCategory.EikenWord => eikenWord,
        EnumCategory.Conversation => conversation,
        EnumCategory.IdiomTest => idiomTest,
        EnumCategory.NewPron => newPron,
        _ => none,
    };

    /// <summary>
    /// Stands in for a category's question factory until the content factories come: it knows the
    /// category's level (the stored level setting is the level minus one) and has no titles or questions.
    /// </summary>
    private sealed class LevelSettingInfo(string? levelKey) : IQuestionInfo
    {
        private readonly string? levelKey = levelKey;

        public bool IsCenterPosition(int formId) => false;

        public string GetGenreTitle(Question question) => string.Empty;

        public string GetFormattedGenreTitle(Question question) => string.Empty;

        public int GetNowLevel() => levelKey == null ? 0 : HalvikPlayerPrefs.GetInt(levelKey, 0) + 1;

        public string GetQuestionTitle(Question question) => string.Empty;

        public Question? GetQuestion(int testId, int formId) => null;
    }
}
