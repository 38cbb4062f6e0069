using System.Collections;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>One cell of the promotion list: a downloaded image or clip under a cover, and a button.</summary>
public sealed class CrossPromoItem : Component
{
    public Image? ImageObj;
    public VideoPlayer? VideoObj;

    /// <summary>Shown until the cell's content is ready.</summary>
    public SceneObject? CoverObj;

    public Button? _button;
    public CanvasGroup? _canvasGroup;
    public CrossPromoData? _data;

    private Sequence? _video;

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
        // A cell shown again must not leave the last clip's sequence running beside the new one.
        StopSequence(_video);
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
                if (ImageObj is not null) VexaDownloader.Instance?.StartSequence(VexaDownloader.Instance.ImageLoader(ImageObj, data.unique_hash));
                break;
            default:
                // An unknown kind of asset: only the cover shows.
                ImageObj?.Object.SetActive(false);
                VideoObj?.Object.SetActive(false);
                break;
        }
    }

    public void ClickAd()
    {
        if (_data is null) return;
        CrossPromoManager.OpenOtherApp(_data.package_name);
        VexaCrossPromo.OnAdListClick?.Invoke(new AdInfo(_data));
    }

    public void EndReached(VideoPlayer player) { }

    private IEnumerator VideoSequence(string path)
    {
        if (VideoObj is null || _data is not { } data) yield break;
        VideoObj.Url = path;
        VideoObj.Prepare();
        while (!VideoObj.IsPrepared) yield return Wait.EndOfFrame;
        VideoObj.Frame = 0;
        VideoObj.Play();
        CoverObj?.SetActive(false);
        VexaCrossPromo.OnAdListShow?.Invoke(new AdInfo(data));
    }
}
