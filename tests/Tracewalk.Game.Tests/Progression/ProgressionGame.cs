using System.Diagnostics;
using System.Text;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Tests.Fixtures;
using VexaMobileAds;
using EventLogEntry = Tracewalk.Game.Desktop.EventLogEntry;

namespace Tracewalk.Game.Tests.Progression;

/// <summary>
/// A headless game on its own content: an awardable-skin asset for every skin but the two starting ones,
/// a one-second sound file for every name the game plays, analytics recorded by the desktop stand-in,
/// a rewarded-video network the test answers by hand, and a device whose opener only records. With
/// <c>play</c> it also carries the play screen over small layouts, with its no-internet panel and
/// cross-promotion list as plain objects.
/// </summary>
internal sealed class ProgressionGame : HostedGame
{
    private ProgressionGame(Action<SaveGameData>? record, bool play, int width, int height, Func<ProcessStartInfo, bool>? opener)
        : base(NewFolder("progression"))
    {
        WriteContent(Path.Combine(Root, "content"));
        Boot(GameLaunch.In(Root, ownContent: true, seed: 7) with { Width = width, Height = height, Opener = opener });
        Do(() =>
        {
            EnableAnalytics();
            Advertisements.Instance.GetRewardedAdvertisers().Add(QuietAds.Pair(Ads));
            record?.Invoke(DataManager.Instance.SaveGameData);
            Audio = GameSounds.Build();
            if (play) BuildPlay();
        });
    }

    public RewardedStub Ads { get; } = new();
    public AudioManager Audio { get; private set; } = null!;
    public GameScene? Play { get; private set; }
    public SceneObject? NoInternetPanel { get; private set; }
    public SceneObject? CrossPromoList { get; private set; }

    public IReadOnlyList<EventLogEntry> Events => Sdk.AppServices.Analytics.Events;

    public static ProgressionGame Start(Action<SaveGameData>? record = null, bool play = false, int width = 1080, int height = 1920,
        Func<ProcessStartInfo, bool>? opener = null) => new(record, play, width, height, opener);

    private void BuildPlay()
    {
        const string layout = """
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "boy", "at": [-1, -3] }, { "slot": "girl", "at": [1, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1, 3] } ] }
            """;
        var layouts = Enumerable.Range(1, 3).Select(i => LevelLayoutReader.Read(layout, "normal " + i)).ToList();
        Play = GameSceneBuilder.Build(LevelLibrary.FromLayouts(layouts, layouts, layouts));
        NoInternetPanel = SceneObject.Create("NoInternetPanel");
        NoInternetPanel.SetActive(false);
        CrossPromoList = SceneObject.Create("CrossPromoList");
        Play.Game.noInternetPanel = NoInternetPanel;
        Play.Game.crossPromoList = CrossPromoList;
    }

    public IReadOnlyList<string> LinesSince(int mark) => Log.Lines.Skip(mark).ToArray();

    /// <summary>Awardable skins 1-8 and 10-17 (the starting skins 0 and 9 are not), and one-second sounds.</summary>
    private static void WriteContent(string content)
    {
        var skins = Path.Combine(content, "resources", "ProgressSkins");
        Directory.CreateDirectory(skins);
        foreach (var id in Enumerable.Range(1, 17).Where(i => i != 9))
        {
            var name = ((SkinId)id).ToString();
            File.WriteAllText(Path.Combine(skins, name + ".json"), $$"""{ "SkinId": {{id}}, "Icon": "Icons/{{name}}" }""");
        }
        var icons = Path.Combine(content, "resources", "Icons");
        Directory.CreateDirectory(icons);
        File.WriteAllBytes(Path.Combine(icons, "skin05_B.png"), PngHeader(96, 88));
        var sounds = Path.Combine(content, "sounds");
        Directory.CreateDirectory(sounds);
        foreach (var name in GameSounds.Effects.Concat(GameSounds.Music))
            File.WriteAllBytes(Path.Combine(sounds, name + ".wav"), SilentWav(8000));
    }

    /// <summary>The signature and IHDR chunk of a PNG picture: enough for anything that reads its size.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        var b = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        b.AddRange(BitConverter.GetBytes(width).Reverse());
        b.AddRange(BitConverter.GetBytes(height).Reverse());
        b.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return b.ToArray();
    }

    /// <summary>One second of 8-bit mono silence at <paramref name="rate"/> samples per second.</summary>
    private static byte[] SilentWav(int rate)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + rate);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8.ToArray());
        w.Write(rate);
        w.Write(Enumerable.Repeat((byte)128, rate).ToArray());
        w.Flush();
        return m.ToArray();
    }
}
