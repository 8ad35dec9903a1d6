namespace Vocaria.Game.Study;

/// <summary>The factory of the conversation category (levels and no questions until its content comes).</summary>
public sealed class StudyConversationFactory : PlainStudyFactory
{
    public StudyConversationFactory() : base(EnumCategory.Conversation, 3)
    {
    }
}
