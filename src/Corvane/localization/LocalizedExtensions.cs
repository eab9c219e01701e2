using System.Globalization;

namespace Corvane.Localization;

public static class LocalizedExtensions
{
    /// <summary>
    /// A countdown text with the localized unit marks ("timerHoursShort", "timerMinutesShort", "timerSecondsShort"):
    /// hours and minutes (and seconds when <paramref name="forceSeconds"/>) from one hour on; minutes and seconds from
    /// one minute on (the seconds left out when 0 unless <paramref name="showZeroes"/>); under a minute, the seconds,
    /// never less than 1.
    /// </summary>
    public static string ToReadableFormat(this TimeSpan time, bool showZeroes, bool forceSeconds)
    {
        var hours = L10n.Localize("timerHoursShort");
        var minutes = L10n.Localize("timerMinutesShort");
        var seconds = L10n.Localize("timerSecondsShort");
        if (time.TotalHours >= 1)
        {
            return forceSeconds
                ? Format("{0}{1} {2}{3} {4}{5}", (int)time.TotalHours, hours, time.Minutes, minutes, time.Seconds, seconds)
                : Format("{0}{1} {2}{3}", (int)time.TotalHours, hours, time.Minutes, minutes);
        }
        if (time.TotalMinutes >= 1)
        {
            return time.Seconds != 0 || showZeroes
                ? Format("{0}{1} {2}{3}", time.Minutes, minutes, time.Seconds, seconds)
                : Format("{0}{1}", time.Minutes, minutes);
        }
        // Under a minute the countdown never shows 0 while time is left.
        var shown = (int)Math.Floor(1 + 59 * Math.Clamp(time.TotalSeconds / 60, 0, 1));
        return Format("{0}{1}", shown, seconds);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
