using System.Collections;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;

namespace Vexa.CrossPromo;

/// <summary>
/// A row of promotion cells (placement "default_list"). Every activation asks for (or reconciles) the
/// placement's apps; once the downloads are done it fills its cells, in the server's order, with the
/// apps whose files have arrived.
/// </summary>
public sealed class CrossPromoList : CrossPromoContainer
{
    /// <summary>Real seconds between the downloads' end and the cells showing.</summary>
    public const float ShowDelay = 0.1f;

    public List<CrossPromoItem> _listCrossPromoItem = [];
    public HorizontalLayoutGroup? _layoutGroup;

    protected override void Awake()
    {
        _listCrossPromoItem = Object.GetComponentsInChildren<CrossPromoItem>();
        _layoutGroup = Object.GetComponentInChildren<HorizontalLayoutGroup>();
        HideAllItem();
    }

    protected override void OnEnable()
    {
        Init(CrossPromoConst.PlacementDefault.DefaultList);
        GetData();
    }

    protected override void OnDisable()
    {
        _isInitCrossPromo = false;
        HideAllItem();
    }

    public override void DownloadAllDoneCallBack()
    {
        if (!Object.ActiveInHierarchy) return;
        StartSequence(ShowSequence());
        _isInitCrossPromo = true;
    }

    public void ShowCrossAd()
    {
        StartSequence(ShowSequence());
        _isInitCrossPromo = true;
    }

    public void HideAllItem()
    {
        foreach (var cell in _listCrossPromoItem) cell.Object.SetActive(false);
    }

    private IEnumerator ShowSequence()
    {
        yield return Wait.RealSeconds(ShowDelay);
        var next = 0;
        foreach (var entry in ReadyEntries())
        {
            if (next >= _listCrossPromoItem.Count) break;
            var cell = _listCrossPromoItem[next++];
            cell.Object.SetActive(true);
            cell.Init(entry);
        }
        for (; next < _listCrossPromoItem.Count; next++) _listCrossPromoItem[next].Object.SetActive(false);
        // No explicit relayout: the layout group places its active children on every layout pass, which
        // runs before this frame's interface is drawn or hit-tested, so the row is right at once.
    }
}
