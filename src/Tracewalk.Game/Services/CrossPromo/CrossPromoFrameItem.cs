using System.Collections;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// The frame view's single cell: shows one promoted app and moves on through the ready apps, an image
/// after <see cref="_timeAutoNextImageAds"/> real seconds, a clip when it has played to its end.
/// </summary>
public sealed class CrossPromoFrameItem : Component
{
    public const float DefaultSecondsPerImage = 5f;

    public Image? ImageObj;
    public VideoPlayer? VideoObj;
    public SceneObject? CoverObj;
    public Button? _button;
    public CrossPromoData? _data;
    public List<CrossPromoData> _listData = [];
    public CanvasGroup? _canvasGroup;
    public int _indexCross;
    public float _timeAutoNextImageAds = DefaultSecondsPerImage;

    private Sequence? _video;
    private Sequence? _rotation;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        _button?.OnClick.AddListener(ClickAd);
        if (VideoObj is not null) VideoObj.LoopPointReached += EndReached;
    }

    public void Init(CrossPromoData data)
    {
        CoverObj?.SetActive(true);
        _data = data;
        // A cell shown again keeps one clip sequence and one rotation, not one more per showing.
        StopSequence(_video);
        StopSequence(_rotation);
        switch (data.type)
        {
            case 1:
                ImageObj?.Object.SetActive(false);
                VideoObj?.Object.SetActive(true);
                _video = StartSequence(VideoSequence(CrossPromoHelper.GetSavePath(data.unique_hash)));
                break;
            case 0:
                VideoObj?.Object.SetActive(false);
                ImageObj?.Object.SetActive(false);
                CoverObj?.SetActive(false);
                if (ImageObj is not null) VexaDownloader.Instance?.SetImage(ImageObj, data.unique_hash);
                _rotation = StartSequence(ImageRotation());
                break;
            default:
                // An unknown kind of asset: only the cover shows.
                ImageObj?.Object.SetActive(false);
                VideoObj?.Object.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Takes the ready apps to rotate through and has the player start on the first one's server copy.
    /// A clip that is playing right now is left alone: switching its source would stop it short of its
    /// end, and with it the rotation.
    /// </summary>
    public void UpdateListData(List<CrossPromoData> listData)
    {
        _listData = listData;
        if (listData.Count == 0 || VideoObj is null || VideoObj.IsPlaying) return;
        if (!CrossPromoHelper.IsWebAddress(listData[0].url_asset)) return;
        VideoObj.Url = listData[0].url_asset;
        VideoObj.Prepare();
    }

    public void ClickAd()
    {
        if (_data is null) return;
        CrossPromoManager.OpenOtherApp(_data.package_name);
        VexaCrossPromo.OnAdFrameClick?.Invoke(new AdInfo(_data));
    }

    /// <summary>The clip has ended: play the next ready app's file.</summary>
    public void EndReached(VideoPlayer player)
    {
        if (_listData.Count == 0) return;
        _data = Advance();
        _video = StartSequence(VideoSequence(CrossPromoHelper.GetSavePath(_data.unique_hash)));
    }

    private IEnumerator ImageRotation()
    {
        yield return Wait.RealSeconds(_timeAutoNextImageAds);
        if (_listData.Count == 0) yield break;
        _data = Advance();
        if (ImageObj is not null) VexaDownloader.Instance?.SetImage(ImageObj, _data.unique_hash);
        _rotation = StartSequence(ImageRotation());
    }

    private CrossPromoData Advance()
    {
        _indexCross = _indexCross + 1 >= _listData.Count ? 0 : _indexCross + 1;
        return _listData[_indexCross];
    }

    private IEnumerator VideoSequence(string path)
    {
        if (VideoObj is null || _data is not { } data) yield break;
        VideoObj.Url = path;
        VideoObj.Prepare();
        while (!VideoObj.IsPrepared) yield return Wait.EndOfFrame;
        VideoObj.Frame = 0;
        VideoObj.Play();
        CoverObj?.SetActive(false);
        VexaCrossPromo.OnAdFrameShow?.Invoke(new AdInfo(data));
    }
}
