/*
 * Checks the length read from Ogg Vorbis files by writing whole, cut and damaged variants of one
 * real music file to a temporary folder. Audio that can be measured gives seconds; anything else
 * gives null instead of an exception.
 */
using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Tests.Storage;

namespace Tracewalk.Engine.Tests.Audio;

public sealed class OggVorbisLengthTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private static readonly byte[] Music = File.ReadAllBytes(Path.Combine(ContentLocator.Find(), "sounds", "LoseBackGround.ogg"));

    public void Dispose() => _folder.Dispose();

    private float? LengthOf(byte[] bytes)
    {
        var path = _folder["clip.ogg"];
        File.WriteAllBytes(path, bytes);
        return OggVorbisLength.Seconds(path);
    }

    [Fact]
    public void TestAWholeFileCountsItsSamplesAndACutOneUpToItsCut()
    {
        var whole = LengthOf(Music);
        Assert.NotNull(whole);
        Assert.InRange(whole.Value, 10f, 20f);
        Assert.InRange(LengthOf(Music[..(Music.Length / 2)])!.Value, 1f, whole.Value - 1f);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("headers only")]
    [InlineData("wave")]
    [InlineData("zero rate")]
    public void TestWhatIsNotOggVorbisAudioHasNoLength(string kind)
    {
        // 58 bytes hold just the first page: 28 bytes of page header and the 30-byte
        // identification header, with no audio after it.
        var bytes = kind switch
        {
            "empty" => [],
            "headers only" => Music[..58],
            "wave" => "RIFF\0\0\0\0WAVEfmt "u8.ToArray().Concat(new byte[64]).ToArray(),
            _ => ZeroRate(),
        };
        Assert.Null(LengthOf(bytes));
        Assert.Null(OggVorbisLength.Seconds(_folder["missing.ogg"]));
    }

    private static byte[] ZeroRate()
    {
        var bytes = (byte[])Music.Clone();
        // The sample rate's four bytes: 28 of page header, 7 of packet type and name, 4 of version
        // and 1 of channel count come before them.
        bytes.AsSpan(40, 4).Clear();
        return bytes;
    }
}
