using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tracewalk.Promo.Server.Catalog;

namespace Tracewalk.Promo.Server;

/// <summary>
/// The cross-promotion server on loopback: "/v2/crossApps" (GET with a placement, GET without a query,
/// POST), "/v2/version", and the asset files under "/assets/". The desktop game starts one in the
/// background on a free port; makers run it standalone to try a catalogue.
/// </summary>
public sealed class PromoServer : IAsyncDisposable
{
    public const string ApiPrefix = "/v2/";
    public const string CrossAppsMethod = "crossApps";
    public const string VersionMethod = "version";
    public const string AssetsPath = "/assets";

    private readonly WebApplication _app;
    private readonly PromoCatalogFile _catalog;
    private readonly ConcurrentDictionary<string, ScriptedReply> _scripted = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, StreamedReply> _streamed = new(StringComparer.Ordinal);
    private readonly List<PromoRequestRecord> _requests = [];
    private readonly Lock _requestsLock = new();
    private readonly Action<string>? _log;
    private const string BodyKey = "promo.body";

    private PromoServer(WebApplication app, PromoServerOptions options)
    {
        _app = app;
        _catalog = new PromoCatalogFile(options.ContentFolder);
        _log = options.Log;
        ContentFolder = options.ContentFolder;
    }

    /// <summary>Scheme, host and port, without a trailing slash: what the game takes as its server domain.</summary>
    public string BaseUrl { get; private set; } = "";

    public int Port { get; private set; }

    public string ContentFolder { get; }

    public IReadOnlyList<PromoRequestRecord> Requests
    {
        get { lock (_requestsLock) return _requests.ToArray(); }
    }

    public void ClearRequests()
    {
        lock (_requestsLock) _requests.Clear();
    }

    /// <summary>Answers every later call of <paramref name="method"/> ("crossApps" or "version") with a fixed reply.</summary>
    public void ScriptReply(string method, ScriptedReply reply) => _scripted[method] = reply;

    /// <summary>Answers every later request of the exact <paramref name="path"/> (a method's or an asset's) by writing as it goes.</summary>
    public void StreamReply(string path, StreamedReply reply) => _streamed[path] = reply;

    public void ClearScriptedReplies()
    {
        _scripted.Clear();
        _streamed.Clear();
    }

    /// <summary>
    /// Starts the desktop game's own server on a free loopback port, entirely off the calling thread
    /// (building the web host takes a moment the first frame must not wait for). The task gives the
    /// running server; its <see cref="BaseUrl"/> is what the game takes as its server address.
    /// </summary>
    public static Task<PromoServer> StartEmbeddedAsync(string? contentFolder = null, Action<string>? log = null) =>
        Task.Run(() => StartAsync(new PromoServerOptions { ContentFolder = contentFolder ?? PromoContent.FindDefaultFolder(), Log = log }));

    /// <summary>Starts a server on 127.0.0.1 and returns once it listens.</summary>
    public static async Task<PromoServer> StartAsync(PromoServerOptions options, CancellationToken cancel = default)
    {
        var contentFolder = Path.GetFullPath(options.ContentFolder);
        options = options with { ContentFolder = contentFolder };
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = contentFolder,
            EnvironmentName = "Production",
        });
        builder.Logging.ClearProviders();
        // The process's signals belong to whoever runs the server (the game, or the standalone tool), and
        // they decide when to stop it; a host listening for them would swallow them.
        builder.Services.AddSingleton<IHostLifetime, CallerOwnedLifetime>();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var server = new PromoServer(app, options);
        server.Map();
        await app.StartAsync(cancel).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var uri = new Uri(address);
        server.Port = uri.Port;
        server.BaseUrl = $"http://127.0.0.1:{uri.Port}";
        server._log?.Invoke($"Promotion server on {server.BaseUrl}, content {contentFolder}");
        return server;
    }

    public async Task StopAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        _log?.Invoke("Promotion server stopped");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private void Map()
    {
        _app.Use(async (context, next) =>
        {
            var body = "";
            if (HttpMethods.IsPost(context.Request.Method))
            {
                using var reader = new StreamReader(context.Request.Body, leaveOpen: true);
                body = await reader.ReadToEndAsync(context.RequestAborted);
            }
            context.Items[BodyKey] = body;
            // Kept as the reply starts, before any of it reaches the client: whoever has seen the answer
            // also finds the request here. One that ends with no reply at all is kept at its end.
            var kept = 0;
            void Keep()
            {
                if (Interlocked.Exchange(ref kept, 1) == 0) Record(context, body);
            }
            context.Response.OnStarting(() =>
            {
                Keep();
                return Task.CompletedTask;
            });
            if (_streamed.TryGetValue(context.Request.Path.Value ?? "", out var streamed)) await Stream(context, streamed);
            else await next(context);
            Keep();
        });

        var assets = Path.Combine(ContentFolder, "assets");
        var types = new FileExtensionContentTypeProvider();
        _app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = Directory.Exists(assets) ? new PhysicalFileProvider(assets) : new NullFileProvider(),
            RequestPath = AssetsPath,
            ContentTypeProvider = types,
        });

        _app.MapGet(ApiPrefix + CrossAppsMethod, (HttpContext context) => Scripted(CrossAppsMethod) ?? CrossAppsGet(context));
        _app.MapPost(ApiPrefix + CrossAppsMethod, (HttpContext context) => Scripted(CrossAppsMethod) ?? CrossAppsPost(context));
        _app.MapGet(ApiPrefix + VersionMethod, () => Scripted(VersionMethod) ?? Version());
    }

    private static async Task Stream(HttpContext context, StreamedReply reply)
    {
        context.Response.ContentType = reply.ContentType;
        try
        {
            await reply.WriteBody(context.Response.Body, context.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client hung up, as it should on a reply it will not take.
        }
    }

    private IResult? Scripted(string method) =>
        _scripted.TryGetValue(method, out var reply)
            ? Results.Text(reply.Body, reply.ContentType, statusCode: reply.StatusCode)
            : null;

    private IResult CrossAppsGet(HttpContext context)
    {
        if (!TryReadCatalog(out var catalog, out var failure)) return failure;
        var self = context.Request.Query["package_name"].ToString();
        var baseUrl = RequestBase(context);
        if (!context.Request.Query.ContainsKey("placement"))
        {
            // Without a placement the game wants every promoted app once, as a bare array.
            var all = AllApps(catalog, self, baseUrl);
            return Json(all);
        }
        var placement = context.Request.Query["placement"].ToString();
        if (!catalog.Placements.TryGetValue(placement, out var entries))
            return Json(new PromoListReply(false, []));
        return Json(new PromoListReply(true, Replies(entries, self, baseUrl)));
    }

    private IResult CrossAppsPost(HttpContext context)
    {
        if (!TryReadCatalog(out var catalog, out var failure)) return failure;
        PromoPostBody? posted;
        try
        {
            posted = JsonSerializer.Deserialize<PromoPostBody>(context.Items[BodyKey] as string ?? "");
        }
        catch (JsonException e)
        {
            return Results.Text("bad body: " + e.Message, "text/plain", statusCode: StatusCodes.Status400BadRequest);
        }
        return Json(new PromoListReply(true, AllApps(catalog, posted?.PackageName ?? "", RequestBase(context))));
    }

    private IResult Version()
    {
        if (!TryReadCatalog(out var catalog, out var failure)) return failure;
        return Results.Text($"{{\"version\":{catalog.Version}}}", "application/json");
    }

    private bool TryReadCatalog(out PromoCatalog catalog, out IResult failure)
    {
        try
        {
            catalog = _catalog.Read();
            failure = Results.Ok();
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            _log?.Invoke($"{_catalog.Path}: {e.Message}");
            catalog = new PromoCatalog();
            failure = Results.Text("catalogue unreadable", "text/plain", statusCode: StatusCodes.Status500InternalServerError);
            return false;
        }
    }

    private static List<PromoAppReply> AllApps(PromoCatalog catalog, string self, string baseUrl)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var all = new List<PromoAppReply>();
        foreach (var entries in catalog.Placements.Values)
            foreach (var reply in Replies(entries, self, baseUrl))
                if (seen.Add(reply.PackageName)) all.Add(reply);
        return all;
    }

    private static List<PromoAppReply> Replies(IEnumerable<PromoCatalogEntry> entries, string self, string baseUrl) =>
        entries
            // A game is never shown an advert for itself.
            .Where(e => e.PackageName != self)
            .Select(e => new PromoAppReply(AssetUrl(e, baseUrl), e.PackageName, e.Type, e.Version))
            .ToList();

    private static string AssetUrl(PromoCatalogEntry e, string baseUrl)
    {
        if (!string.IsNullOrEmpty(e.UrlAsset)) return e.UrlAsset;
        var path = string.Join('/', (e.Asset ?? "").Split('/').Select(Uri.EscapeDataString));
        return baseUrl + AssetsPath + "/" + path;
    }

    // Asset addresses follow the address the game used, so they stay right whatever port was free.
    private static string RequestBase(HttpContext context) => $"{context.Request.Scheme}://{context.Request.Host}";

    private static IResult Json<T>(T value) => Results.Text(JsonSerializer.Serialize(value), "application/json");

    private void Record(HttpContext context, string body)
    {
        var query = context.Request.Query.ToDictionary(q => q.Key, q => q.Value.ToString(), StringComparer.Ordinal);
        var record = new PromoRequestRecord(context.Request.Method, context.Request.Path.Value ?? "", query,
            context.Request.QueryString.Value ?? "", body, context.Response.StatusCode);
        lock (_requestsLock) _requests.Add(record);
        if (context.Response.StatusCode >= 400) _log?.Invoke($"{record.Method} {record.Path}{record.RawQuery} -> {record.StatusCode}");
    }
}
