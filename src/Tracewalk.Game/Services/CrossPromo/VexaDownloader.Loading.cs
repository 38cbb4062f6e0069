using System.Collections;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

// Putting downloaded assets on screen.
public sealed partial class VexaDownloader
{
    /// <summary>Texture names of downloaded images: the prefix and the asset's file name.</summary>
    public const string TexturePrefix = "promo/";

    // The last load asked of each image element: a slow decode that ends after a later one is dropped.
    private readonly Dictionary<Image, int> _imageLoads = new(ReferenceEqualityComparer.Instance);
    private int _lastImageLoad;

    /// <summary>Drops the result of a load into <paramref name="image"/> still on its way: the element shows something else now.</summary>
    public void ForgetImage(Image image) => _imageLoads.Remove(image);

    /// <summary>Loads a downloaded image into <paramref name="image"/> and shows it.</summary>
    public void SetImage(Image image, string uniqueHash) => StartSequence(ImageLoader(image, uniqueHash));

    /// <summary>
    /// Reads and decodes the image file on a worker thread, so even a large picture costs the frame
    /// nothing, then makes it a texture of the image's own size and gives it to the element. A missing,
    /// undecodable or oversized file ends the sequence with one warning and leaves the element as it was.
    /// </summary>
    public IEnumerator ImageLoader(Image image, string uniqueHash)
    {
        Log.Info("[VexaDownloader] Start loading image.");
        if (!CrossPromoHelper.IsBareFileName(uniqueHash))
            throw new ArgumentException("asset file name refused: " + uniqueHash, nameof(uniqueHash));
        var path = CrossPromoHelper.GetSavePath(uniqueHash);
        var limits = CrossPromoLimits.Current;
        var load = _imageLoads[image] = ++_lastImageLoad;
        var decode = CrossPromoWork.Current.Run(() => PromoImages.DecodeImage(PromoImages.ReadAsset(path, limits), limits));
        yield return Wait.Until(() => decode.IsCompleted);
        if (_imageLoads.GetValueOrDefault(image) != load) yield break;
        _imageLoads.Remove(image);
        if (!decode.IsCompletedSuccessfully)
        {
            Log.Warning("Image not loaded: " + uniqueHash + " | " + decode.Exception?.GetBaseException().Message);
            yield break;
        }
        if (image.IsDestroyed || image.Object.IsDestroyed) yield break;
        var picture = decode.Result;
        image.Texture = Runtime.Textures.Register(TexturePrefix + uniqueHash, picture.Width, picture.Height, picture.Rgba).Name;
        image.Object.SetActive(true);
        yield return null;
    }

    /// <summary>Points a player at a downloaded clip.</summary>
    public IEnumerator VideoLoader(VideoPlayer videoPlayer, string uniqueHash)
    {
        Log.Info("[VexaDownloader] Start loading video.");
        if (CrossPromoHelper.IsBareFileName(uniqueHash)) videoPlayer.Url = CrossPromoHelper.GetSavePath(uniqueHash);
        yield return null;
    }
}
