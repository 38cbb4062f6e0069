using System.Collections;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

// Putting downloaded assets on screen.
public sealed partial class VexaDownloader
{
    /// <summary>Texture names of downloaded images: the prefix and the asset's file name.</summary>
    public const string TexturePrefix = "promo/";

    /// <summary>Loads a downloaded image into <paramref name="image"/> and shows it.</summary>
    public void SetImage(Image image, string uniqueHash) => StartSequence(ImageLoader(image, uniqueHash));

    /// <summary>
    /// Reads the image file, makes it a texture of the image's own size and gives it to the element. A
    /// missing or undecodable file ends the sequence with its error and leaves the element as it was.
    /// </summary>
    public IEnumerator ImageLoader(Image image, string uniqueHash)
    {
        Log.Info("[VexaDownloader] Start loading image.");
        if (!CrossPromoHelper.IsBareFileName(uniqueHash))
            throw new ArgumentException("asset file name refused: " + uniqueHash, nameof(uniqueHash));
        var bytes = File.ReadAllBytes(CrossPromoHelper.GetSavePath(uniqueHash));
        var texture = PromoImages.LoadTexture(TexturePrefix + uniqueHash, bytes);
        image.Texture = texture.Name;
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
