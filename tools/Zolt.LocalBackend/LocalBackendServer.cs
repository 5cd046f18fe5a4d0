using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace ZOLT.LocalBackend;

/// <summary>
/// Our own server for the backend contract, on 127.0.0.1 only. It checks every request's signature,
/// freshness and uniqueness, bounds what it reads, answers the operations under "/v1" and every refusal
/// with the JSON error, and lets tests inject faults per route and read back what arrived.
/// </summary>
public sealed class LocalBackendServer : IAsyncDisposable
{
    public const string ApiPrefix = "/v1";
    internal const string BodyKey = "zolt.body";
    private const string FaultKey = "zolt.fault";
    private static readonly TimeSpan StopBound = TimeSpan.FromSeconds(5);

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();

    private LocalBackendServer(WebApplication app, LocalBackendOptions options, BackendStore store)
    {
        _app = app;
        Options = options;
        Store = store;
        Captcha = new CaptchaStandIn(store, options);
        PlayerAccounts = new PlayerAccountRoutes(this);
        Economy = new EconomySwitches(store);
        Users = new UserSwitches(store);
    }

    public LocalBackendOptions Options { get; }

    public BackendStore Store { get; }

    public FaultInjector Faults { get; } = new();

    public ReplayGuard Replays { get; } = new();

    public CaptchaStandIn Captcha { get; }

    /// <summary>The player-account service's stand-in, outside the signed API.</summary>
    public PlayerAccountRoutes PlayerAccounts { get; }

    /// <summary>The currencies' switches, the products' app versions and the earning switch.</summary>
    public EconomySwitches Economy { get; }

    /// <summary>The users' reward cool-downs and what a referral pays.</summary>
    public UserSwitches Users { get; }

    /// <summary>The demo account when the options ask for one; its token is handed over here alone, never by a route.</summary>
    public DemoAccount? Demo { get; private set; }

    /// <summary>The origin and API prefix, e.g. http://127.0.0.1:5080/v1.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The origin alone, e.g. http://127.0.0.1:5080, under which the pages outside the API live.</summary>
    public string Origin => BaseUrl.EndsWith(ApiPrefix, StringComparison.Ordinal) ? BaseUrl[..^ApiPrefix.Length] : BaseUrl;

    /// <summary>
    /// The last requests that arrived, in order, before any check (bodies only once they were read), while
    /// <see cref="LocalBackendOptions.RecordRequests"/> is on; empty otherwise.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    public void ClearRequests() => _requests.Clear();

    public static async Task<LocalBackendServer> StartAsync(LocalBackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrEmpty(options.SigningSecret))
        {
            throw new InvalidOperationException("The local backend needs a signing secret (localbackend.json or ZOLT_LOCAL_BACKEND_SECRET).");
        }

        // The store first: a database that cannot be used leaves nothing half started behind.
        BackendStore store;
        try
        {
            store = new BackendStore(options.DatabasePath);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(e.Message, e);
        }

        WebApplication? app = null;
        try
        {
            WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();

            // Whoever runs the server decides what a signal does; inside the game, the game's own handling saves first.
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
            builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
            app = builder.Build();
            var server = new LocalBackendServer(app, options, store);
            server.Demo = options.DemoAccount ? DemoAccount.Seed(store, options.UtcNow(), options.TokenLifetimeSeconds) : null;
            server.Configure();
            await app.StartAsync().ConfigureAwait(false);
            string address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            server.BaseUrl = address.TrimEnd('/') + ApiPrefix;
            return server;
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync().ConfigureAwait(false);
            }

            store.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes sure a password account of the address exists, as the test-loop crawl needs one to sign in with; an
    /// account already there keeps its own password. False when the address or password could not sign up.
    /// </summary>
    public bool EnsurePasswordAccount(string email, string password)
    {
        ArgumentNullException.ThrowIfNull(email);
        ArgumentNullException.ThrowIfNull(password);
        email = email.Trim();
        if (!AccountRoutes.IsPasswordAccount(email, password))
        {
            return false;
        }

        AccountRoutes.InsertPasswordUser(Store, email, password, TimeText.Of(Options.UtcNow()));
        return true;
    }

    /// <summary>
    /// Makes today's streak reward of the product wait for the account of the address, as tokens earned in it
    /// today would (nothing once today is claimed); false when no account has the address.
    /// </summary>
    public bool MakeStreakRewardWait(string email, string product)
    {
        ArgumentNullException.ThrowIfNull(email);
        ArgumentNullException.ThrowIfNull(product);
        return Store.Locked(s =>
        {
            if (s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", email.Trim())) is not long id)
            {
                return false;
            }

            StreakBook.Earned(s, id, product, Options.UtcNow());
            return true;
        });
    }

    /// <summary>Stops listening; requests still running get a few seconds to finish.</summary>
    public async ValueTask DisposeAsync()
    {
        using (var bound = new CancellationTokenSource(StopBound))
        {
            try
            {
                await _app.StopAsync(bound.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // What still runs is cut off with the connections.
            }
        }

        await _app.DisposeAsync().ConfigureAwait(false);
        Store.Dispose();
    }

    internal long NowSeconds => new DateTimeOffset(DateTime.SpecifyKind(Options.UtcNow(), DateTimeKind.Utc)).ToUnixTimeSeconds();

    private void Configure()
    {
        _app.Use(AnswerEveryRefusalAsJson);
        _app.Use(Admit);
        _app.Use((context, next) => RewardPeriods.SettleBefore(this, context, next));

        RouteGroupBuilder api = _app.MapGroup(ApiPrefix);
        new AccountRoutes(this).Map(api);
        new UserRoutes(this).Map(api);
        new CreditRoutes(this).Map(api);
        new PayoutRoutes(this).Map(api);
        new CatalogRoutes(this).Map(api);
        new StreakRoutes(this).Map(api);
        Captcha.Map(_app);
        TransferPages.Map(_app, Store);
        PlayerAccounts.Map(_app);
        IconRoutes.Map(_app);
        BundleRoutes.Map(_app, Options);
        PromoRoutes.Map(_app, Options);
    }

    // The client reads every failure as the JSON error, so a fault of our own or a status without a body
    // (no such route, wrong method) gets one too. Our faults are told without the request's body.
    private async Task AnswerEveryRefusalAsJson(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (BadHttpRequestException ex) when (!context.Response.HasStarted)
        {
            // The caller's fault (a broken chunk, a body cut short), not the server's.
            context.Response.Clear();
            await ErrorReply.Of(ex.StatusCode, "request/malformed", "The request could not be read.").ExecuteAsync(context).ConfigureAwait(false);
            return;
        }
        catch (Exception ex) when (!context.RequestAborted.IsCancellationRequested)
        {
            // The route's pattern, not the path: a path can carry a code or a token of the caller.
            string route = context.GetEndpoint() is RouteEndpoint endpoint ? endpoint.RoutePattern.RawText ?? "" : "(no route)";
            Options.ErrorLog("[LocalBackend] " + context.Request.Method + " " + route + " failed: " + ex.GetType().Name + ": " + ex.Message);
            if (context.Response.HasStarted)
            {
                context.Abort();
                return;
            }

            context.Response.Clear();
            await ErrorReply.Of(StatusCodes.Status500InternalServerError, "server/internal-error", "The server could not answer the request.").ExecuteAsync(context).ConfigureAwait(false);
            return;
        }

        HttpResponse response = context.Response;
        if (!response.HasStarted && response.StatusCode >= 400 && response.ContentType is null && !context.Items.ContainsKey(FaultKey))
        {
            (string code, string message) = response.StatusCode switch
            {
                StatusCodes.Status404NotFound => ("request/not-found", "Nothing is found at this address."),
                StatusCodes.Status405MethodNotAllowed => ("request/method-not-allowed", "This address does not take this method."),
                StatusCodes.Status413PayloadTooLarge => ("request/body-too-large", "The request body is too large."),
                _ => ("request/refused", "The request was refused."),
            };
            await ErrorReply.Of(response.StatusCode, code, message).ExecuteAsync(context).ConfigureAwait(false);
        }
    }

    // An unsigned or stale request is refused on its headers alone, and no body is read beyond the limit, so
    // nobody can make the server hold what it was sent without signing it.
    private async Task Admit(HttpContext context, RequestDelegate next)
    {
        HttpRequest request = context.Request;
        string rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path + request.QueryString;
        string fullUrl = request.Scheme + "://" + request.Host + rawTarget;
        string path = request.Path.StartsWithSegments(ApiPrefix, out PathString rest) ? rest.Value ?? "" : request.Path.Value ?? "";
        bool api = request.Path.StartsWithSegments(ApiPrefix);
        string? timeStamp = request.Headers["X-Timestamp"];
        string? digest = request.Headers["X-Zolt-Digest"];
        RouteFault? fault = Faults.Take(request.Method, path);

        string? early = fault is null && api
            ? RequestSignature.CheckHeaders(timeStamp, digest, request.Headers["X-Zolt-Digest-Version"], NowSeconds, Options.TimestampToleranceSeconds)
            : null;
        string? body = early is null && !(request.ContentLength > Options.MaxBodyBytes)
            ? await ReadBodyAsync(request.Body, Options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false)
            : null;
        Record(request, path, fullUrl, body ?? "");
        if (early is not null)
        {
            await SignatureRefused(context, early).ConfigureAwait(false);
            return;
        }

        if (body is null)
        {
            await ErrorReply.Of(StatusCodes.Status413PayloadTooLarge, "request/body-too-large", "The request body is larger than " + Options.MaxBodyBytes + " bytes.").ExecuteAsync(context).ConfigureAwait(false);
            return;
        }

        context.Items[BodyKey] = body;
        if (fault is not null && await ApplyFault(context, fault).ConfigureAwait(false))
        {
            // A test asked for exactly this answer, empty body included.
            context.Items[FaultKey] = fault;
            return;
        }

        if (api)
        {
            string? refusal = RequestSignature.Check(timeStamp, digest, request.Headers["X-Zolt-Digest-Version"], body, fullUrl, Options.SigningSecret, NowSeconds, Options.TimestampToleranceSeconds);

            // A repeated read changes nothing and two identical reads within one second are normal (a payout's
            // estimate is a read sent as a POST); a repeated write could pay twice, so a caller's write is held
            // to one use of its signature.
            string caller = request.Headers.Authorization + "\n" + request.Headers["X-Zolt-Device-Id"];
            if (refusal is null && !HttpMethods.IsGet(request.Method) && !IsReadSentAsPost(request.Path)
                && !Replays.TryAccept(long.Parse(timeStamp!, System.Globalization.CultureInfo.InvariantCulture), digest!, caller, NowSeconds, Options.TimestampToleranceSeconds))
            {
                refusal = "auth/replayed-request";
            }

            if (refusal is not null)
            {
                await SignatureRefused(context, refusal).ConfigureAwait(false);
                return;
            }
        }

        await next(context).ConfigureAwait(false);
    }

    private static bool IsReadSentAsPost(PathString path) => path.Equals(ApiPrefix + PayoutRoutes.EstimatePath, StringComparison.Ordinal);

    private static Task SignatureRefused(HttpContext context, string code) =>
        ErrorReply.Of(StatusCodes.Status401Unauthorized, code, "The request signature was refused.").ExecuteAsync(context);

    /// <summary>The body as text, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    private static async Task<string?> ReadBodyAsync(Stream body, int limit, CancellationToken cancellationToken)
    {
        using var collected = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            if (collected.Length + read > limit)
            {
                return null;
            }

            collected.Write(chunk, 0, read);
        }

        return Encoding.UTF8.GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }

    private void Record(HttpRequest request, string path, string fullUrl, string body)
    {
        if (!Options.RecordRequests)
        {
            return;
        }

        _requests.Enqueue(new ReceivedRequest(
            request.Method,
            path,
            request.QueryString.Value ?? "",
            fullUrl,
            [.. request.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString()))],
            body));
        while (_requests.Count > Math.Max(1, Options.MaxRecordedRequests) && _requests.TryDequeue(out _))
        {
        }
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
            case RouteFaultKind.ServerFault:
                throw new InvalidOperationException("a fault injected by a test");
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
