using System.Globalization;

namespace Tarvolt.Game.Store;

/// <summary>
/// The text form of stored moments: the culture's general date and long time ("G"), so whole seconds
/// are the finest unit kept. A stamp is read back with the culture it was written in.
/// </summary>
public static class TimeStamp
{
    public static string Format(DateTime moment) => Format(moment, CultureInfo.CurrentCulture);

    public static string Format(DateTime moment, CultureInfo culture) => moment.ToString("G", culture);

    public static bool TryParse(string text, out DateTime moment) => TryParse(text, CultureInfo.CurrentCulture, out moment);

    public static bool TryParse(string text, CultureInfo culture, out DateTime moment) =>
        DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out moment);
}
