using System.Security.Cryptography;
using System.Text;
using Tracewalk.Engine.Storage;

namespace Vexa.CrossPromo;

/// <summary>Asset file names and where the asset files live.</summary>
public static class CrossPromoHelper
{
    public const string VideoExtension = ".mp4";

    /// <summary>placementId + "_" + the MD5 of the ASCII bytes of <paramref name="input"/> in 32 upper-case hex digits.</summary>
    public static string CreateMD5(string input, string placementId)
    {
        var digest = MD5.HashData(Encoding.ASCII.GetBytes(input ?? ""));
        return placementId + "_" + Convert.ToHexString(digest);
    }

    /// <summary>The file name of an asset: videos carry ".mp4", images nothing.</summary>
    public static string CreateUniqueHash(string input, string placementId, int type) =>
        CreateMD5(input, placementId) + (type > 0 ? VideoExtension : "");

    public static string FolderSavePath() => Path.Combine(DataFolder.Path, CrossPromoConst.Common.FolderSavePath);

    public static string GetSavePath(string hash) => Path.Combine(FolderSavePath(), hash);

    /// <summary>
    /// File names come back from the saved data, which is outside input: only a bare name (no folder
    /// separators, no "..") may be turned into a path, so nothing read or deleted leaves the asset folder.
    /// </summary>
    public static bool IsBareFileName(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The asset's file is in the asset folder (false for names that are not bare).</summary>
    public static bool AssetFileExists(string? hash) => IsBareFileName(hash) && File.Exists(GetSavePath(hash!));

    /// <summary>Asset addresses come from the server: only http and https addresses are fetched.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
