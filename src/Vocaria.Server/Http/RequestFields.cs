using System.Globalization;

namespace Vocaria.Server.Http;

/// <summary>
/// The fields of one request (form fields of a POST, or the query of a GET), with typed readers that
/// refuse bad values with a 400 naming the field.
/// </summary>
internal sealed class RequestFields
{
    private readonly Dictionary<string, string> values;

    private RequestFields(Dictionary<string, string> values) => this.values = values;

    public static async Task<RequestFields> FromFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
            throw RequestException.BadRequest("a form body is expected");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (InvalidDataException e)
        {
            throw RequestException.BadRequest("the form cannot be read: " + e.Message);
        }
        return new RequestFields(form.ToDictionary(p => p.Key, p => p.Value.ToString(), StringComparer.Ordinal));
    }

    public static RequestFields FromQuery(HttpRequest request) =>
        new(request.Query.ToDictionary(p => p.Key, p => p.Value.ToString(), StringComparer.Ordinal));

    public string? Optional(string name) => values.TryGetValue(name, out var v) ? v : null;

    public string Required(string name) =>
        values.TryGetValue(name, out var v) ? v : throw RequestException.BadRequest($"the field \"{name}\" is missing");

    public int RequiredInt(string name) => ParseInt(name, Required(name));

    public int? OptionalInt(string name) => Optional(name) is { } text ? ParseInt(name, text) : null;

    public long RequiredLong(string name)
    {
        var text = Required(name);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw RequestException.BadRequest($"the field \"{name}\" is not an integer");
    }

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw RequestException.BadRequest($"the field \"{name}\" is not an integer");
}
