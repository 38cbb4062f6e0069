using System.Globalization;
namespace Tracewalk.Game.Services;

// Session and day counting on the local calendar.
public sealed partial class VexaMOD
{
    /// <summary>
    /// Counts this start: one more session, and one more day of use when today is a later local date than
    /// the last day of use, however many days lie between. A date moved back changes only the stored date.
    /// The counters stop at the largest number they hold rather than turn negative.
    /// </summary>
    public void CalculateUserActive()
    {
        var data = userActiveData ??= new UserActiveData();
        var today = Runtime.Calendar.Today;
        data.UserActiveSession = OneMore(data.UserActiveSession);
        if (data.LastActiveDateTime != DateTime.MinValue && today > data.LastActiveDateTime.Date)
        {
            data.UserActiveDay = OneMore(data.UserActiveDay);
            IsUserActiveDayChange = true;
        }
        if (data.LastActiveDateTime == DateTime.MinValue)
        {
            IsUserActiveDayChange = true;
            IsUserFirstOpen = true;
        }
        data.LastActiveDateTime = today;
        LogDebug(string.Format(CultureInfo.InvariantCulture, "[User Active] Session {0}, Day {1}", data.UserActiveSession, data.UserActiveDay));
    }

    private static int OneMore(int count) => count == int.MaxValue ? count : count + 1;
}
