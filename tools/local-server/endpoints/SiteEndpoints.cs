/*
 * Serves two fixed pages that link to each other, with no state behind them.
 */
namespace Orbex.LocalServer;

/// <summary>A small web site, for the course's web page to show.</summary>
internal static class SiteEndpoints
{
    /// <summary>
    /// The link is relative, so it leads from /site/weather to /site/limits and has to follow if
    /// that route is renamed. Rows and cells leave out their end tags, which HTML allows.
    /// </summary>
    private const string Weather = """
        <p>A good morning for spraying. The wind picks up after noon.</p>
        <table width="100%" cellpadding="8" style="text-align: left">
          <tr><th>Time<th>Wind<th>Air<th>Humidity
          <tr><td>06:00<td>4 km/h<td>17 °C<td>82 %
          <tr><td>09:00<td>7 km/h<td>22 °C<td>68 %
          <tr><td>12:00<td>11 km/h<td>28 °C<td>54 %
          <tr><td>15:00<td>18 km/h<td>31 °C<td>43 %
        </table>
        <p><a href="limits">When not to spray</a></p>
        """;

    /// <summary>
    /// The limits fit the table above: 06:00 and 09:00 pass, while 12:00 fails with wind at 11 km/h
    /// and humidity at 54 %.
    /// </summary>
    private const string Limits = """
        <ul>
          <li>The wind is below 3 km/h or above 10 km/h.
          <li>The air is warmer than 30 °C.
          <li>The humidity is below 55 %.
        </ul>
        <p>The product's label comes first.</p>
        <p><a href="weather">Today's weather</a></p>
        """;

    public static void Map(Router router)
    {
        router.Map("GET /site/weather", Access.Anyone, _ => WebPage.Of("Field weather", Weather));
        router.Map("GET /site/limits", Access.Anyone, _ => WebPage.Of("When not to spray", Limits));
    }
}
