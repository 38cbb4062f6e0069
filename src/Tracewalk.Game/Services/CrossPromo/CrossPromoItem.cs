using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>One cell of the promotion list: a downloaded image or clip under a cover, and a button.</summary>
public sealed class CrossPromoItem : CrossPromoCell
{
    public override void EndReached(VideoPlayer player) { }

    protected override void ShowImage(CrossPromoData data)
    {
        if (ImageObj is not null) VexaDownloader.Instance?.StartSequence(VexaDownloader.Instance.ImageLoader(ImageObj, data.unique_hash));
    }

    protected override void ReportShow(CrossPromoData data) => VexaCrossPromo.OnAdListShow?.Invoke(new AdInfo(data));

    protected override void ReportClick(CrossPromoData data) => VexaCrossPromo.OnAdListClick?.Invoke(new AdInfo(data));
}
