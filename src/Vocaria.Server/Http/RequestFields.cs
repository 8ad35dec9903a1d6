using System.Globalization;
using Microsoft.Extensions.Primitives;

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
        catch (BadHttpRequestException e)
        {
            throw new RequestException(e.StatusCode, "the request body cannot be read");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The form readers fail in several ways on a damaged body (cut inside a value, a broken
            // boundary, limits passed); each is the client's fault, never the server's.
            throw RequestException.BadRequest("the form cannot be read");
        }
        return new RequestFields(Single(form));
    }

    public static RequestFields FromQuery(HttpRequest request) => new(Single(request.Query));

    // A field given twice has no one meaning: refused rather than joined or picked.
    private static Dictionary<string, string> Single(IEnumerable<KeyValuePair<string, StringValues>> pairs)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            if (value.Count != 1) throw RequestException.BadRequest($"the field \"{key}\" is given more than once");
            values[key] = value.ToString();
        }
        return values;
    }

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
