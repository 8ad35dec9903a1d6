using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// Type names kept as a table indexed by type, 0 being "all". The word categories share the parts of
/// speech, the idiom category adding its own types after them; the pronunciation and phonetic-symbol
/// categories share the two sound types.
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

    public static readonly ImmutableArray<EnumLocalizeName> SoundTypes =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.StudyPronunciationFactory_TypeName1,
        EnumLocalizeName.StudyPronunciationFactory_TypeName2,
    ];

    /// <summary>The name of a type in the table; a type outside it reads as the error text.</summary>
    public static string Named(ImmutableArray<EnumLocalizeName> names, int typeId) =>
        LocalizeFacade.GetText(typeId >= 0 && typeId < names.Length ? names[typeId] : EnumLocalizeName.Text_Error);

    /// <summary>The name of a type in the table; a type outside it logs and reads as the error text.</summary>
    public static string Logged(ImmutableArray<EnumLocalizeName> names, int typeId)
    {
        if (typeId >= 0 && typeId < names.Length) return LocalizeFacade.GetText(names[typeId]);
        DeviceLog.LogError(LocalizeFacade.GetText(EnumLocalizeName.Text_Error) + SqlQuote.Number(typeId));
        return LocalizeFacade.GetText(EnumLocalizeName.Text_Error);
    }
}
