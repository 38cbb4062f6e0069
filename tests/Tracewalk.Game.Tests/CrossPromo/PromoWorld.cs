using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.Fixtures;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Assets;
using Tracewalk.Promo.Server.Catalog;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>
/// A promotion server on a free loopback port with its own catalogue and assets, and a game on a
/// temporary data folder pointed at it (or, if asked, not yet). <see cref="Restart"/> starts the game again on the same data
/// folder, as the next launch would.
/// </summary>
internal sealed class PromoWorld : HostedGame, IAsyncDisposable
{
    private readonly PromoCatalog _catalog = new();

    private PromoWorld(string root, PromoServer server, bool knowsServer) : base(root)
    {
        Server = server;
        Boot(GameLaunch.In(Root) with
        {
            Setup = _ =>
            {
                if (knowsServer) CrossPromoConst.ServerConfig.SERVER_DOMAIN = Server.BaseUrl;
            },
        });
    }

    public PromoServer Server { get; }

    public string DataFolder => Path.Combine(Root, "data");

    public string AssetFolder => Path.Combine(DataFolder, CrossPromoConst.Common.FolderSavePath);

    /// <param name="knowsServer">False leaves the game without a server address, as it starts before its own server is up.</param>
    public static async Task<PromoWorld> StartAsync(bool knowsServer = true)
    {
        var root = NewFolder("promo");
        Directory.CreateDirectory(Path.Combine(root, "content", "assets"));
        var server = await PromoServer.StartAsync(new PromoServerOptions { ContentFolder = Path.Combine(root, "content") });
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

    public string AssetUrl(string asset) => Server.BaseUrl + PromoServer.AssetsPath + "/" + asset;

    public string[] LinesStartingWith(params string[] prefixes) =>
        Log.Lines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToArray();

    /// <summary>Runs frames until the condition holds; the frame bound only stops a test whose condition can never hold.</summary>
    public void RunUntil(Func<bool> condition) => Assert.True(Until(condition, maxFrames: 3000), "condition not reached");

    /// <summary>Quits (the saved data is written) and launches again on the same data folder.</summary>
    public void Restart()
    {
        Host.SendQuit();
        Host.RunFrames(1);
        Reboot();
    }

    public async ValueTask DisposeAsync()
    {
        Dispose();
        await Server.DisposeAsync();
    }
}
