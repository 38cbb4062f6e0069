using Tracewalk.Engine.Hosting;

namespace Tracewalk.Game.Desktop.MobileAds;

// Notices leave on the network's thread, through the hook; held ones follow the focus coming back.
public sealed partial class DesktopMobileAds
{
    private readonly List<Action> _heldForFocus = [];

    internal void Notify(AdNotice notice, Action deliver, double delaySeconds = 0) =>
        _pump.Post(() =>
        {
            switch (NoticeHook?.Invoke(notice) ?? NoticeDelivery.Deliver)
            {
                case NoticeDelivery.Deliver:
                    deliver();
                    break;
                case NoticeDelivery.Twice:
                    deliver();
                    deliver();
                    break;
                case NoticeDelivery.AfterFocus:
                    lock (_lock) _heldForFocus.Add(deliver);
                    break;
                case NoticeDelivery.Drop:
                    break;
            }
        }, delaySeconds);

    /// <summary>After a full-screen ad: the game gets its focus back, then the notices held for that moment.</summary>
    private void GiveFocusBack() =>
        _pump.Post(() => _mainQueue.Post(() =>
        {
            _holdsWindowFocus = false;
            _runtime.SendNotice(AppNotice.FocusGained);
            Action[] held;
            lock (_lock)
            {
                held = _heldForFocus.ToArray();
                _heldForFocus.Clear();
            }
            foreach (var deliver in held) _pump.Post(deliver);
        }));
}
