/*
 * Carries start-up from the app-services check to the base campaign events. StartUp launches the
 * check and polls IsCheckDependencyFirebaseDone, which the main-thread handler in
 * InitializeFirebaseAndStart sets once the outcome is known. That handler also marks analytics and
 * remote configuration as ready, so Initialize must have added those components before StartUp
 * begins.
 */
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

// Start-up after Initialize: the app-services check, messaging, and the base campaign events.
public sealed partial class VexaMOD
{
    /// <summary>Its first step runs inside <see cref="Initialize"/>; then it polls the check once per frame.</summary>
    private IEnumerator<object?> StartUp()
    {
        if (enableFirebase)
        {
            InitializeFirebaseAndStart();
        }
        else
        {
            // Already true when the loop below tests it, so with the services switched off the
            // whole sequence finishes inside Initialize without waiting a frame.
            IsCheckDependencyFirebaseDone = true;
            RaiseFirebaseInitialized(false);
        }
        while (!IsCheckDependencyFirebaseDone) yield return null;

        if (IsFirebaseInitialized)
        {
            if (enableFCM)
            {
                // The messaging service raises these on its own threads.
                var queue = Runtime.MainThread;
                var messaging = SdkProvider.AppServices.Messaging;
                messaging.TokenReceived += token => queue.Post(() => OnTokenReceived(token));
                messaging.MessageReceived += message => queue.Post(() => OnMessageReceived(message));
            }
            if (enableAnalytics) analytics?.LoadingStart();
        }
        else
        {
            // No fetch will run without the services, so remote configuration is settled here on
            // its local values.
            remoteConfig?.SetFetchDone();
        }
        LogAnalyticsEventBase();
    }

    public void InitializeFirebaseAndStart()
    {
        var check = SdkProvider.AppServices.CheckAndFixDependenciesAsync();
        // Chained to the check before its result is handled, so defaults and fetch can already be
        // under way when InitializeRemote asks for them.
        remoteConfig?.PrepareAfter(check);
        check.ThenOnMainThread(task =>
        {
            // Reading Result of a failed or cancelled check would throw, so either counts as
            // unavailable.
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available)
            {
                Log.Info("Firebase initialized success!");
                IsFirebaseInitialized = true;
                // Set before the event is raised, so a handler that logs an event already reaches
                // the analytics service.
                if (analytics is not null) analytics.IsFirebaseInitialized = true;
                if (remoteConfig is not null) remoteConfig.IsFirebaseInitialized = true;
                remoteConfig?.InitializeRemote();
                RaiseFirebaseInitialized(true);
            }
            else
            {
                Log.Error("Could not resolve all Firebase dependencies: " + status);
                RaiseFirebaseInitialized(false);
            }
            // Reached on both outcomes; without it StartUp would keep polling and the base events
            // would not go out.
            IsCheckDependencyFirebaseDone = true;
        });
    }

    /// <summary>
    /// The very first start sets both flags and makes all four calls; a second start on the same
    /// date makes just the last two.
    /// </summary>
    public void LogAnalyticsEventBase()
    {
        if (analytics is null) return;
        if (IsUserFirstOpen) analytics.CampaignFirstOpen();
        if (IsUserActiveDayChange) analytics.CampaignDay();
        analytics.CampaignSession();
        analytics.GeneralUserActive();
    }

    public void OnTokenReceived(string token) => LogDebug("Received Registration Token: " + token);

    public void OnMessageReceived(MessagingMessage message) => LogDebug("Received a new message from: " + message.From);

    /// <summary>Test hook: behaves as if the app services had just been reported available.</summary>
    public void DebugFetchDone()
    {
        Log.Info("Firebase Debug initialized success!");
        IsFirebaseInitialized = true;
        // Lets a StartUp that is still polling move on at its next step.
        IsCheckDependencyFirebaseDone = true;
        RaiseFirebaseInitialized(true);
        if (analytics is not null) analytics.IsFirebaseInitialized = true;
        if (remoteConfig is not null) remoteConfig.IsFirebaseInitialized = true;
        remoteConfig?.InitializeRemote();
    }

    private void RaiseFirebaseInitialized(bool available) =>
        ServiceEvents.RaiseEach(OnFirebaseInitializedEvent, handler => handler(available));

    internal void RaiseRemoteFetchDone() => ServiceEvents.RaiseEach(OnRemoteFetchDoneEvent, handler => handler());
}
