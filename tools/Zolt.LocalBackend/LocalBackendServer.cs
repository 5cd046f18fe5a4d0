using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace ZOLT.LocalBackend;

/// <summary>
/// Our own server for the backend contract, on 127.0.0.1 only. It checks every request's signature,
/// freshness and uniqueness, answers the operations under "/v1", and lets tests inject faults per route
/// and read back what arrived.
/// </summary>
public sealed class LocalBackendServer : IAsyncDisposable
{
    public const string ApiPrefix = "/v1";
    internal const string BodyKey = "zolt.body";

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();

    private LocalBackendServer(WebApplication app, LocalBackendOptions options, BackendStore store)
    {
        _app = app;
        Options = options;
        Store = store;
        Captcha = new CaptchaStandIn(store, options);
        PlayerAccounts = new PlayerAccountRoutes(this);
    }

    public LocalBackendOptions Options { get; }

    public BackendStore Store { get; }

    public FaultInjector Faults { get; } = new();

    public ReplayGuard Replays { get; } = new();

    public CaptchaStandIn Captcha { get; }

    /// <summary>The player-account service's stand-in, outside the signed API.</summary>
    public PlayerAccountRoutes PlayerAccounts { get; }

    /// <summary>The origin and API prefix, e.g. http://127.0.0.1:5080/v1.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Every request that arrived, in order, before any check.</summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    public void ClearRequests() => _requests.Clear();

    public static async Task<LocalBackendServer> StartAsync(LocalBackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrEmpty(options.SigningSecret))
        {
            throw new InvalidOperationException("The local backend needs a signing secret (localbackend.json or ZOLT_LOCAL_BACKEND_SECRET).");
        }

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        WebApplication app = builder.Build();
        var store = new BackendStore(options.DatabasePath);
        var server = new LocalBackendServer(app, options, store);
        server.Configure();
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        server.BaseUrl = address.TrimEnd('/') + ApiPrefix;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Store.Dispose();
    }

    internal long NowSeconds => new DateTimeOffset(DateTime.SpecifyKind(Options.UtcNow(), DateTimeKind.Utc)).ToUnixTimeSeconds();

    private void Configure()
    {
        _app.Use(async (context, next) =>
        {
            HttpRequest request = context.Request;
            string body;
            using (var reader = new StreamReader(request.Body))
            {
                body = await reader.ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
            }

            context.Items[BodyKey] = body;
            string rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path + request.QueryString;
            string fullUrl = request.Scheme + "://" + request.Host + rawTarget;
            string path = request.Path.StartsWithSegments(ApiPrefix, out PathString rest) ? rest.Value ?? "" : request.Path.Value ?? "";
            _requests.Enqueue(new ReceivedRequest(
                request.Method,
                path,
                request.QueryString.Value ?? "",
                fullUrl,
                [.. request.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString()))],
                body));

            if (Faults.Take(request.Method, path) is { } fault && await ApplyFault(context, fault).ConfigureAwait(false))
            {
                return;
            }

            if (request.Path.StartsWithSegments(ApiPrefix))
            {
                string? refusal = RequestSignature.Check(
                    request.Headers["X-Timestamp"], request.Headers["X-Zolt-Digest"], request.Headers["X-Zolt-Digest-Version"],
                    body, fullUrl, Options.SigningSecret, NowSeconds, Options.TimestampToleranceSeconds);
                // A repeated read changes nothing and two identical reads within one second are normal; a
                // repeated write could pay twice, so only writes are held to one use of their signature.
                if (refusal is null && !HttpMethods.IsGet(request.Method) && !Replays.TryAccept(long.Parse(request.Headers["X-Timestamp"]!, System.Globalization.CultureInfo.InvariantCulture), request.Headers["X-Zolt-Digest"]!, NowSeconds, Options.TimestampToleranceSeconds))
                {
                    refusal = "auth/replayed-request";
                }

                if (refusal is not null)
                {
                    await ErrorReply.Of(StatusCodes.Status401Unauthorized, refusal, "The request signature was refused.").ExecuteAsync(context).ConfigureAwait(false);
                    return;
                }
            }

            await next(context).ConfigureAwait(false);
        });

        RouteGroupBuilder api = _app.MapGroup(ApiPrefix);
        new AccountRoutes(this).Map(api);
        new UserRoutes(this).Map(api);
        new CreditRoutes(this).Map(api);
        new PayoutRoutes(this).Map(api);
        new CatalogRoutes(this).Map(api);
        new StreakRoutes(this).Map(api);
        Captcha.Map(_app);
        PlayerAccounts.Map(_app);
        IconRoutes.Map(_app);
        BundleRoutes.Map(_app, Options);
    }

    /// <summary>True when the fault answered the request (or dropped it); false to carry on.</summary>
    private static async Task<bool> ApplyFault(HttpContext context, RouteFault fault)
    {
        switch (fault.Kind)
        {
            case RouteFaultKind.Delay:
                try
                {
                    await Task.Delay(fault.Delay, context.RequestAborted).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return true;
                }

                return false;
            case RouteFaultKind.DropConnection:
                context.Abort();
                return true;
            case RouteFaultKind.Status:
                context.Response.StatusCode = fault.StatusCode;
                if (fault.Body.Length > 0)
                {
                    context.Response.ContentType = "application/json";
                    await context.Response.WriteAsync(fault.Body).ConfigureAwait(false);
                }

                return true;
            case RouteFaultKind.Empty200:
                context.Response.StatusCode = StatusCodes.Status200OK;
                return true;
            default:
                context.Response.StatusCode = StatusCodes.Status200OK;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync("{\"user_id\": 1, \"email\": ").ConfigureAwait(false);
                return true;
        }
    }
}
