using System.Collections;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>
/// A single promotion cell that rotates through the placement "default_frame": it shows the first
/// ready app as soon as one file is there, and learns the whole ready list when all downloads are done.
/// </summary>
public sealed class CrossPromoFrame : CrossPromoContainer
{
    public const float ShowDelay = 0.1f;

    public CrossPromoFrameItem? _CrossPromoItem;

    protected override void Awake()
    {
        _CrossPromoItem = Object.GetComponentInChildren<CrossPromoFrameItem>();
        _CrossPromoItem?.Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        Init(CrossPromoConst.PlacementDefault.DefaultFrame);
        GetData();
    }

    protected override void OnDisable()
    {
        _isInitCrossPromo = false;
        _CrossPromoItem?.Object.SetActive(false);
    }

    public override void DownloadOneDoneCallBack()
    {
        if (Object.ActiveInHierarchy) ShowCrossAd();
    }

    public override void DownloadAllDoneCallBack()
    {
        if (Object.ActiveInHierarchy) AllDownloadDone();
    }

    public void ShowCrossAd()
    {
        var first = ReadyEntries().FirstOrDefault();
        if (first is not null) StartSequence(DelayedShow(first));
        _isInitCrossPromo = true;
    }

    public void AllDownloadDone() => _CrossPromoItem?.UpdateListData(ReadyEntries());

    private IEnumerator DelayedShow(CrossPromoData data)
    {
        yield return Wait.RealSeconds(ShowDelay);
        if (_CrossPromoItem is null) yield break;
        _CrossPromoItem.Object.SetActive(true);
        _CrossPromoItem.Init(data);
    }
}
