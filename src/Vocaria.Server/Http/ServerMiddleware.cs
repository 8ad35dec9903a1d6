namespace Vocaria.Server.Http;

/// <summary>
/// Wraps every request: applies the fault switches, and turns refused requests into their status with
/// a plain-text reason and unexpected failures into a 500 with a generic text, the detail only in the server's log.
/// </summary>
internal sealed class ServerMiddleware(RequestDelegate next, FaultSwitches faults, RequestRecorder recorder, Action<string> log)
{
    public async Task InvokeAsync(HttpContext http)
    {
        var path = http.Request.Path.Value ?? "";
        if (recorder.Enabled) await recorder.RecordAsync(http.Request);
        string? dropMember = null;
        if (faults.Applies(path))
        {
            var number = faults.Count();
            if (faults.Delay > TimeSpan.Zero) await Task.Delay(faults.Delay, http.RequestAborted);
            if (faults.Hold is { } hold) await hold.WaitAsync(http.RequestAborted);
            if (faults.ShouldFail(number))
            {
                await WriteText(http, StatusCodes.Status500InternalServerError, "injected failure of request " + number);
                return;
            }
            if (faults.EmptyBody)
            {
                http.Response.StatusCode = StatusCodes.Status200OK;
                http.Response.ContentLength = 0;
                return;
            }
            if (faults.ReplaceBody is { } replacement)
            {
                http.Response.StatusCode = StatusCodes.Status200OK;
                http.Response.ContentType = "application/json";
                await http.Response.WriteAsync(replacement);
                return;
            }
            dropMember = faults.DropMember;
        }

        try
        {
            if (dropMember == null) await next(http);
            else await ReplyWithoutMember(http, dropMember);
        }
        catch (RequestException e)
        {
            if (http.Response.HasStarted) throw;
            await WriteText(http, e.StatusCode, e.Message);
        }
        catch (BadHttpRequestException e) when (!http.Response.HasStarted)
        {
            await WriteText(http, e.StatusCode, "the request cannot be read: " + e.Message);
        }
        catch (Exception e) when (e is not OperationCanceledException && !http.Response.HasStarted)
        {
            // The detail stays in the server's log: it may name files, tables or values.
            log($"{http.Request.Method} {path} failed: {e}");
            await WriteText(http, StatusCodes.Status500InternalServerError, "the server failed");
        }
    }

    // The handler writes into a buffer; a JSON object reply goes out without the member.
    private async Task ReplyWithoutMember(HttpContext http, string member)
    {
        var original = http.Response.Body;
        using var buffer = new MemoryStream();
        http.Response.Body = buffer;
        try
        {
            await next(http);
        }
        finally
        {
            http.Response.Body = original;
        }
        var bytes = buffer.ToArray();
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(bytes) is System.Text.Json.Nodes.JsonObject reply && reply.Remove(member))
                bytes = System.Text.Encoding.UTF8.GetBytes(reply.ToJsonString());
        }
        catch (System.Text.Json.JsonException)
        {
            // Not JSON: the reply goes out as it was.
        }
        http.Response.ContentLength = bytes.Length;
        await original.WriteAsync(bytes);
    }

    private static Task WriteText(HttpContext http, int status, string text)
    {
        http.Response.Clear();
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/plain; charset=utf-8";
        return http.Response.WriteAsync(text);
    }
}
