using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.PromoServer;
using Tracewalk.PromoServer.Assets;
using Tracewalk.PromoServer.Catalog;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>
/// A promotion server on a free loopback port with its own catalogue and assets, and a game on a
/// temporary data folder pointed at it (or, if asked, not yet). <see cref="Restart"/> starts the game again on the same data
/// folder, as the next launch would.
/// </summary>
internal sealed class PromoWorld : IAsyncDisposable
{
    private readonly string _root;
    private readonly PromoCatalog _catalog = new();

    private readonly bool _knowsServer;

    private PromoWorld(string root, PromoServer.PromoServer server, bool knowsServer)
    {
        _root = root;
        Server = server;
        _knowsServer = knowsServer;
        Host = NewHost();
    }

    public PromoServer.PromoServer Server { get; }

    public HeadlessHost Host { get; private set; }

    public MemoryLogSink Log { get; private set; } = new();

    public string DataFolder => Path.Combine(_root, "data");

    public string AssetFolder => Path.Combine(DataFolder, CrossPromoConst.Common.FolderSavePath);

    /// <param name="knowsServer">False leaves the game without a server address, as it starts before its own server is up.</param>
    public static async Task<PromoWorld> StartAsync(bool knowsServer = true)
    {
        var root = Path.Combine(Path.GetTempPath(), "tracewalk-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "content", "assets"));
        var server = await PromoServer.PromoServer.StartAsync(new PromoServerOptions { ContentFolder = Path.Combine(root, "content") });
        return new PromoWorld(root, server, knowsServer);
    }

    /// <summary>Puts an asset file on the server.</summary>
    public void Asset(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Server.ContentFolder, "assets", name), bytes);

    /// <summary>A small PNG; the colour tells the files apart.</summary>
    public static byte[] Png(byte shade, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (shade, 40, 200, 255);
        return PngWriter.Encode(size, size, px);
    }

    /// <summary>A small PNG whose header claims <paramref name="width"/> x <paramref name="height"/> pixels: a few bytes that would decode to gigabytes.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        var png = Png(1);
        // The header chunk follows the 8-byte signature: length, "IHDR", width, height, ... and its CRC.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        var crc = Crc32.Finish(Crc32.Update(Crc32.Start, png.AsSpan(12, 17)));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc);
        return png;
    }

    /// <summary>A GIF clip of <paramref name="frames"/> frames of <paramref name="delayMs"/> each.</summary>
    public static byte[] Gif(int frames = 3, int delayMs = 100)
    {
        var list = new List<PixelCanvas>();
        for (var f = 0; f < frames; f++)
        {
            var c = new PixelCanvas(8, 8);
            c.Clear(new Rgba((byte)(f * 60), 100, 50));
            list.Add(c);
        }
        return GifWriter.Encode(list, delayMs);
    }

    /// <summary>Lists apps at a placement; each is (package, asset file, type, version).</summary>
    public void Placement(string placement, params (string Package, string Asset, int Type, int V)[] apps)
    {
        _catalog.Placements[placement] = apps
            .Select(a => new PromoCatalogEntry { PackageName = a.Package, Asset = a.Asset, Type = a.Type, Version = a.V })
            .ToList();
        new PromoCatalogFile(Server.ContentFolder).Write(_catalog);
    }

    public string AssetUrl(string asset) => Server.BaseUrl + PromoServer.PromoServer.AssetsPath + "/" + asset;

    public string[] Lines => Log.Lines.ToArray();

    public string[] LinesStartingWith(params string[] prefixes) =>
        Log.Lines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToArray();

    /// <summary>How long one settle may wait for the loopback server; far beyond any healthy answer.</summary>
    public static readonly TimeSpan SettleBound = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs frames until the condition holds, letting every request, download and decode on its way end
    /// before each frame, so each answer lands in a known frame whatever the machine's load. The frame
    /// bound only stops a test whose condition can never hold.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Host.Do(condition)) return;
            RunFrames(1);
        }
        Assert.True(Host.Do(condition), "condition not reached");
    }

    /// <summary>Runs this many frames, each after the promotion layer's work on its way has ended.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Settle(Host);
            Host.RunFrames(1);
        }
    }

    /// <summary>Waits until the promotion layer's requests, downloads and decodes have all ended.</summary>
    public static void Settle(HeadlessHost host) =>
        Assert.True(host.Do(() => CrossPromoWork.Current.Settle(SettleBound)), "the promotion server never answered");

    /// <summary>Quits (the saved data is written) and launches again on the same data folder.</summary>
    public void Restart()
    {
        Host.SendQuit();
        Host.RunFrames(1);
        Host.Dispose();
        Host = NewHost();
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = DataFolder, Seed = 1 });
        Log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(Log);
        if (_knowsServer) host.Do(() => CrossPromoConst.ServerConfig.SERVER_DOMAIN = Server.BaseUrl);
        return host;
    }
}
