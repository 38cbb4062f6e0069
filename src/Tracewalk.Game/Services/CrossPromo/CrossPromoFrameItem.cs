using System.Collections;
using Tracewalk.Engine.Sequences;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// The frame view's single cell: shows one promoted app and moves on through the ready apps, from an
/// image after <see cref="_timeAutoNextImageAds"/> real seconds, from a clip when it has played to its
/// end. Each app is shown as its own type says, so a list of images and clips plays in its order.
/// </summary>
public sealed class CrossPromoFrameItem : CrossPromoCell
{
    public const float DefaultSecondsPerImage = 5f;

    public List<CrossPromoData> _listData = [];
    public int _indexCross;
    public float _timeAutoNextImageAds = DefaultSecondsPerImage;

    private Sequence? _rotation;

    /// <summary>
    /// Takes the ready apps to rotate through and, when the first is a clip, has the player start on its
    /// server copy (an image is no clip to prepare). A clip that is playing right now is left alone:
    /// switching its source would stop it short of its end, and with it the rotation.
    /// </summary>
    public void UpdateListData(List<CrossPromoData> listData)
    {
        _listData = listData;
        if (listData.Count == 0 || listData[0].type != 1 || VideoObj is null || VideoObj.IsPlaying) return;
        if (!CrossPromoHelper.IsWebAddress(listData[0].url_asset)) return;
        VideoObj.Url = listData[0].url_asset;
        VideoObj.Prepare();
    }

    /// <summary>The clip has ended: show the next ready app.</summary>
    public override void EndReached(VideoPlayer player)
    {
        if (_listData.Count == 0) return;
        Show(Advance(), fresh: false);
    }

    // One rotation per cell, however often it is shown again.
    protected override void StopShowing() => StopSequence(_rotation);

    protected override void ShowImage(CrossPromoData data)
    {
        if (ImageObj is not null) VexaDownloader.Instance?.SetImage(ImageObj, data.unique_hash);
        _rotation = StartSequence(ImageRotation());
    }

    protected override void ReportShow(CrossPromoData data) => VexaCrossPromo.OnAdFrameShow?.Invoke(new AdInfo(data));

    protected override void ReportClick(CrossPromoData data) => VexaCrossPromo.OnAdFrameClick?.Invoke(new AdInfo(data));

    private IEnumerator ImageRotation()
    {
        yield return Wait.RealSeconds(_timeAutoNextImageAds);
        if (_listData.Count == 0) yield break;
        Show(Advance(), fresh: false);
    }

    private CrossPromoData Advance()
    {
        _indexCross = _indexCross + 1 >= _listData.Count ? 0 : _indexCross + 1;
        return _listData[_indexCross];
    }
}
