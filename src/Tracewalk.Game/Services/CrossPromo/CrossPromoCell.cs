using System.Collections;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// What the list's cells and the frame's cell share: a downloaded image or clip under a cover, and a
/// button that opens the promoted app. Each kind of cell reports its shows and taps through its own
/// callbacks and decides what follows an image or the end of a clip.
/// </summary>
public abstract class CrossPromoCell : Component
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
        Show(data, fresh: true);
    }

    /// <summary>
    /// Shows <paramref name="data"/> as its own type asks: a clip plays, an image is loaded, any other
    /// type leaves only the cover. A fresh showing clears the cell first; moving on from one app to the
    /// next keeps the last picture up until the next one has one to show. The image element lies over
    /// the clip's: an image that arrives covers a clip, and a clip that starts hides the image.
    /// </summary>
    protected void Show(CrossPromoData data, bool fresh)
    {
        _data = data;
        // A cell shown again must not leave the last showing's sequences running beside the new ones.
        StopSequence(_video);
        StopShowing();
        if (data.type != 0 && ImageObj is not null) VexaDownloader.Instance?.ForgetImage(ImageObj);
        switch (data.type)
        {
            case 1:
                if (fresh) ImageObj?.Object.SetActive(false);
                VideoObj?.Object.SetActive(true);
                PlayClip(data);
                break;
            case 0:
                VideoObj?.Pause();
                if (fresh)
                {
                    VideoObj?.Object.SetActive(false);
                    ImageObj?.Object.SetActive(false);
                }
                CoverObj?.SetActive(false);
                ShowImage(data);
                break;
            default:
                // An unknown kind of asset: only the cover shows.
                ImageObj?.Object.SetActive(false);
                VideoObj?.Object.SetActive(false);
                CoverObj?.SetActive(true);
                break;
        }
    }

    public void ClickAd()
    {
        if (_data is null) return;
        CrossPromoManager.OpenOtherApp(_data.package_name);
        ReportClick(_data);
    }

    /// <summary>The video player's end-of-clip notification.</summary>
    public abstract void EndReached(VideoPlayer player);

    /// <summary>Stops what this kind of cell runs besides the clip, before it shows something new.</summary>
    protected virtual void StopShowing() { }

    /// <summary>Loads the image asset of <paramref name="data"/> into the image element.</summary>
    protected abstract void ShowImage(CrossPromoData data);

    protected abstract void ReportShow(CrossPromoData data);

    protected abstract void ReportClick(CrossPromoData data);

    /// <summary>Plays the downloaded clip of <paramref name="data"/>, which must be the cell's <see cref="_data"/>.</summary>
    protected void PlayClip(CrossPromoData data) =>
        _video = StartSequence(VideoSequence(CrossPromoHelper.GetSavePath(data.unique_hash)));

    private IEnumerator VideoSequence(string path)
    {
        if (VideoObj is null || _data is not { } data) yield break;
        VideoObj.Url = path;
        VideoObj.Prepare();
        while (!VideoObj.IsPrepared) yield return Wait.EndOfFrame;
        VideoObj.Frame = 0;
        VideoObj.Play();
        ImageObj?.Object.SetActive(false);
        CoverObj?.SetActive(false);
        ReportShow(data);
    }
}
