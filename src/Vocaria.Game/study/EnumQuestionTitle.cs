/*
 * Lists the instructions a question can show and ties each, except Dami, to its Japanese text
 * through AttributeShowView; the numbers are explicit, so reordering the lines changes no value.
 */
using Vocaria.Game.Effects;

namespace Vocaria.Game.Study;

/// <summary>The instruction line above a question, with its Japanese text.</summary>
public enum EnumQuestionTitle
{
    Dami = 0,
    [AttributeShowView("類義語を選びなさい。")] Word1 = 1,
    [AttributeShowView("問題文全体の意味と同様の英語を選びなさい。")] Word2 = 2,
    [AttributeShowView("＿内に当てはまる適切な語句を選びなさい。")] Word3 = 3,
    [AttributeShowView("日本語と同様の適切な語句を選びなさい。")] Word4 = 4,
    [AttributeShowView("対義語を選びなさい。")] Word5 = 5,
    [AttributeShowView("文章中から誤ったものを選びなさい。")] Word6 = 6,
    [AttributeShowView("この文に対応する応答を選びなさい。")] Word7 = 7,
    [AttributeShowView("英語と同様の適切な語句を選びなさい。")] Word8 = 8,
}
