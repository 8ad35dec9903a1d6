namespace Vocaria.Game.Online;

/// <summary>The turn's question, asked by every device of both modes under one id; the reply is a <see cref="QuestionReply"/>.</summary>
public sealed record QuestionRequest : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.GetQuestionToS;

    public static readonly QuestionRequest Instance = new();

    public static readonly RoomCall<QuestionRequest, QuestionReply> Call = new(Id, _ => Instance, QuestionReply.Read);

    public string Write() => "";
}
