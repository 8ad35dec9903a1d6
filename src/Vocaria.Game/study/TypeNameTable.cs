using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// Type names kept as a table indexed by type, 0 being "all". The word categories share the parts of
/// speech; the idiom category adds its own types after them.
/// </summary>
internal static class TypeNameTable
{
    public static readonly ImmutableArray<EnumLocalizeName> PartsOfSpeech =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.GenruTitle_Noun,
        EnumLocalizeName.GenruTitle_Verb,
        EnumLocalizeName.GenruTitle_Adjective,
        EnumLocalizeName.GenruTitle_Adverb,
    ];

    /// <summary>The name of a type in the table; a type outside it logs and reads as the error text.</summary>
    public static string Logged(ImmutableArray<EnumLocalizeName> names, int typeId)
    {
        if (typeId >= 0 && typeId < names.Length) return LocalizeFacade.GetText(names[typeId]);
        DeviceLog.LogError(LocalizeFacade.GetText(EnumLocalizeName.Text_Error) + SqlQuote.Number(typeId));
        return LocalizeFacade.GetText(EnumLocalizeName.Text_Error);
    }
}
