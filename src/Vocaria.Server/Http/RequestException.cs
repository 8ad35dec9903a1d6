namespace Vocaria.Server.Http;

/// <summary>A request the server refuses; the message is sent back as the plain-text body.</summary>
internal sealed class RequestException(int statusCode, string message) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    public static RequestException BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static RequestException NotFound(string message) => new(StatusCodes.Status404NotFound, message);

    public static RequestException Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);
}
