using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Wiring;

// Promoted apps shown or tapped in the frame or the list: the attribution service hears of each, the
// list's also go to analytics. The layer opens nothing itself, so the taps open the store page here.
public sealed partial class InitPlugins
{
    public const string FrameCampaign = "AdFrame";
    public const string ListCampaign = "AdList";
    public const string ClickCampaign = "CrossPromo";

    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    public void HandleAdFrameShow(AdInfo info)
    {
        Log.Info("On Ad Frame Show " + info.package_name);
        SdkProvider.Attribution.RecordCrossPromoteImpression(info.package_name, FrameCampaign, NoParameters);
    }

    public void HandleAdListShow(AdInfo info)
    {
        Log.Info("On Ad List Show " + info.package_name);
        SdkProvider.Attribution.RecordCrossPromoteImpression(info.package_name, ListCampaign, NoParameters);
        VexaMOD.Analytics?.CrossListShow(info.package_name);
    }

    public void HandleAdFrameClick(AdInfo info)
    {
        Log.Info("On Ad Frame Click " + info.placement_id + " " + info.package_name);
        SdkProvider.Attribution.AttributeAndOpenStore(info.package_name, ClickCampaign, NoParameters, this);
    }

    public void HandleAdListClick(AdInfo info)
    {
        Log.Info("On Ad List Click " + info.placement_id + " " + info.package_name);
        SdkProvider.Attribution.AttributeAndOpenStore(info.package_name, ClickCampaign, NoParameters, this);
        VexaMOD.Analytics?.CrossListClick(info.placement_id, info.package_name);
    }
}
