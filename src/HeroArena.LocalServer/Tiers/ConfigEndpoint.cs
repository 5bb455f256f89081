/*
 * Serves the first HTTP step of the local server, with faults that can be switched on to exercise
 * a client's error handling. HandleAsync is the entry point: it checks the connection fault, then
 * routes by method and path to ConfigAsync or SupportAsync. Both note the request in the config
 * tier's received log, then let a switch choose the answer. The class keeps no changing state of
 * its own: the fault choices, logs and stop signal live in the shared ServerContext and are read
 * anew for each request.
 */
using HeroArena.LocalServer.Support;
using Microsoft.AspNetCore.Http;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The configuration server: GET "/config?cc=XX" answers {err, h, p, cc, ins} naming the main tier, or the fault
/// chosen with <see cref="LocalServerFaults.ConfigAnswer"/>. POST "/support" takes the support form
/// (fields "name", "mail", "port", "desc") and records it.
/// </summary>
internal sealed class ConfigEndpoint(ServerContext ctx)
{
    private static readonly string[] SupportFields = ["name", "mail", "port", "desc"];

    public async Task HandleAsync(HttpContext http)
    {
        // Checked before routing, so while the switch is on even an unknown path gets a dropped
        // connection instead of a 404.
        if (ctx.RefuseConnections[ServerTier.Config])
        {
            ctx.Log("Config: request refused (fault switch)");
            http.Abort();
            return;
        }
        var request = http.Request;
        if (HttpMethods.IsGet(request.Method) && request.Path == "/config")
        {
            await ConfigAsync(http).ConfigureAwait(false);
            return;
        }
        // The game's client labels its form "application/json": a form body is read whatever its label says.
        if (HttpMethods.IsPost(request.Method) && request.Path == "/support" && (request.HasFormContentType || IsJsonLabel(request.ContentType)))
        {
            await SupportAsync(http).ConfigureAwait(false);
            return;
        }
        // Also reached by a known path with the wrong method, and by a support post labelled
        // neither as a form nor as JSON.
        http.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    private async Task ConfigAsync(HttpContext http)
    {
        string asked = http.Request.Query["cc"].ToString();
        // Recorded before the answer is chosen, so requests that meet a fault or carry a bad code
        // are logged too.
        ctx.Received(ServerTier.Config).Add(new ReceivedEvent(ServerTier.Config, "http", "config", Json.Write(new { cc = asked })));
        // A bad code never fails the request: "cc=123" is answered with the default country and
        // reported as rejected, while an absent code gets the default silently.
        string country = Country.IsCode(asked) ? Country.Normalise(asked) : ctx.Options.DefaultCountry;
        if (asked.Length > 0 && !Country.IsCode(asked)) ctx.Reject(ServerTier.Config, "http", "\"cc\" is not a two-letter country code", asked);

        var response = http.Response;
        switch (ctx.ConfigAnswer)
        {
            case ConfigAnswer.NotServed:
                await WriteJsonAsync(response, new { err = 3, h = "", p = 0, cc = country, ins = ctx.Options.Instance }).ConfigureAwait(false);
                return;
            case ConfigAnswer.Maintenance:
                await WriteJsonAsync(response, new { err = 1, h = "", p = 0, cc = country, ins = ctx.Options.Instance }).ConfigureAwait(false);
                return;
            case ConfigAnswer.ServerError:
                response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            case ConfigAnswer.Malformed:
                response.ContentType = "application/json";
                // Cut off after "h": on purpose, under a success status, so the failure shows only
                // when the client parses the body.
                await response.WriteAsync("{\"err\":0,\"h\":").ConfigureAwait(false);
                return;
            case ConfigAnswer.NoAnswer:
                // The endless wait ends only when the server stops or the client hangs up; without
                // the stop signal a pending request could outlast the server's shutdown.
                using (var linked = CancellationTokenSource.CreateLinkedTokenSource(ctx.Stopping, http.RequestAborted))
                {
                    try
                    {
                        await Task.Delay(Timeout.Infinite, linked.Token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
                return;
            default:
                await WriteJsonAsync(response, new { err = 0, h = ctx.Host, p = ctx.MainPort, cc = country, ins = ctx.Options.Instance }).ConfigureAwait(false);
                return;
        }
    }

    private async Task SupportAsync(HttpContext http)
    {
        var desk = ctx.Support;
        // Comes before the body is read, so a reset post leaves no record.
        if (desk.Answer == SupportAnswer.Reset)
        {
            http.Abort();
            return;
        }
        Dictionary<string, string> fields;
        if (http.Request.HasFormContentType)
        {
            var form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
            fields = SupportFields.ToDictionary(f => f, f => form[f].ToString());
        }
        else
        {
            using var reader = new StreamReader(http.Request.Body);
            // The body is parsed as a query string: "name=Ann&port=5" gives name "Ann", port "5"
            // and empty texts for the other two fields.
            var query = Microsoft.AspNetCore.WebUtilities.QueryHelpers.ParseQuery("?" + await reader.ReadToEndAsync(http.RequestAborted).ConfigureAwait(false));
            fields = SupportFields.ToDictionary(f => f, f => query.TryGetValue(f, out var v) ? v.ToString() : "");
        }
        desk.Received.Enqueue(http.Request.ContentType ?? "");
        ctx.Received(ServerTier.Config).Add(new ReceivedEvent(ServerTier.Config, "http", "support", Json.Write(fields)));
        switch (desk.Answer)
        {
            case SupportAnswer.Empty:
                // Nothing is written, so the client gets a success status with an empty body.
                return;
            case SupportAnswer.ServerError:
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await http.Response.WriteAsync("<html><body>Internal Server Error</body></html>").ConfigureAwait(false);
                return;
            case SupportAnswer.NoAnswer:
                try
                {
                    using var linked = CancellationTokenSource.CreateLinkedTokenSource(ctx.Stopping, http.RequestAborted);
                    await Task.Delay(Timeout.Infinite, linked.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }
                return;
            default:
                await http.Response.WriteAsync("ok").ConfigureAwait(false);
                return;
        }
    }

    /// <summary>
    /// A prefix test, so "application/json; charset=utf-8" counts as well.
    /// </summary>
    private static bool IsJsonLabel(string? contentType) =>
        contentType != null && contentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase);

    private static Task WriteJsonAsync(HttpResponse response, object value)
    {
        // Set before the write, because headers can't change once the body has started.
        response.ContentType = "application/json";
        return response.WriteAsync(Json.Write(value));
    }
}
