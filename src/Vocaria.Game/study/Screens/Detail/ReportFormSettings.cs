/*
 * Supplies the report form's address and field names, which ReportForm.Url joins into a query.
 * Each property reads its environment variable on first use and caches the result in a static
 * field; a value set by code takes the place of the cached one. The reset method clears the cache.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Detail;

/// <summary>
/// The outside error-report form of questions and units: its address and the names of its four
/// fields. The address has no default: until one is configured, the report buttons open nothing.
/// </summary>
public static class ReportFormSettings
{
    public const string AddressVariable = "VOCARIA_REPORT_FORM_URL";
    public const string NoteFieldVariable = "VOCARIA_REPORT_FORM_NOTE_FIELD";
    public const string ContentFieldVariable = "VOCARIA_REPORT_FORM_CONTENT_FIELD";
    public const string IdFieldVariable = "VOCARIA_REPORT_FORM_ID_FIELD";
    public const string VersionFieldVariable = "VOCARIA_REPORT_FORM_VERSION_FIELD";

    /// <summary>
    /// Null means not read yet. A fallback is cached like a configured value, so a later change to
    /// the environment is not seen until the reset.
    /// </summary>
    private static string? address;
    private static string? noteField;
    private static string? contentField;
    private static string? idField;
    private static string? versionField;

    /// <summary>
    /// Also drops values set through the properties, so the next read goes back to the environment.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        address = null;
        noteField = null;
        contentField = null;
        idField = null;
        versionField = null;
    }

    public static string Address
    {
        get => address ??= Read(AddressVariable, string.Empty);
        set => address = value;
    }

    /// <summary>The field sent without a value.</summary>
    public static string NoteField
    {
        get => noteField ??= Read(NoteFieldVariable, "entry.994317421");
        set => noteField = value;
    }

    public static string ContentField
    {
        get => contentField ??= Read(ContentFieldVariable, "entry.1754003484");
        set => contentField = value;
    }

    public static string IdField
    {
        get => idField ??= Read(IdFieldVariable, "entry.1967020171");
        set => idField = value;
    }

    public static string VersionField
    {
        get => versionField ??= Read(VersionFieldVariable, "entry.1597154619");
        set => versionField = value;
    }

    /// <summary>
    /// An unset, empty or blank variable gives the fallback; anything else is trimmed, so " entry.5
    /// " becomes "entry.5".
    /// </summary>
    private static string Read(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
