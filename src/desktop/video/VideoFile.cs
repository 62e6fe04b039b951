using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>
/// A video, and the form in which it is decoded: upright, with square pixels, at a steady frame rate.
/// </summary>
internal sealed record VideoFile(string Address, VideoInfo Info, bool HasSound)
{
    // Larger pictures cost a processor more than a window gains from them.
    private const double LongestSide = 1920;
    private const double HighestRate = 60;
    private const double UsualRate = 30;

    /// <exception cref="MediaException">It cannot be read, or has no picture.</exception>
    public static async Task<VideoFile> ProbeAsync(string address, CancellationToken cancellation)
    {
        const string Wanted = "format=duration:stream=codec_type,width,height,sample_aspect_ratio,avg_frame_rate"
            + ":stream_side_data=rotation";
        string[] arguments = [.. Ffmpeg.Input(address), "-show_entries", Wanted, "-of", "json"];
        using var report = JsonDocument.Parse(await Ffmpeg.RunAsync(Ffmpeg.Prober, arguments, cancellation));
        var streams = Items(report.RootElement, "streams").ToLookup(stream => Text(stream, "codec_type"));
        if (streams["video"].ToList() is not [var picture, ..] || Number(picture, "width") is not { } width
            || Number(picture, "height") is not { } height)
        {
            throw new MediaException(MediaFault.Unplayable, "The file holds no picture.");
        }

        width *= Number(picture, "sample_aspect_ratio") ?? 1;
        if (Items(picture, "side_data_list").Any(data => Text(data, "rotation") is "90" or "-90" or "270" or "-270"))
        {
            (width, height) = (height, width);
        }

        var shrink = Math.Min(1, LongestSide / Math.Max(width, height));
        var info = new VideoInfo(
            Math.Max(1, (int)Math.Round(width * shrink)),
            Math.Max(1, (int)Math.Round(height * shrink)),
            Number(report.RootElement.GetProperty("format"), "duration") ?? 0,
            (float)Math.Min(Number(picture, "avg_frame_rate") ?? UsualRate, HighestRate));
        return new VideoFile(address, info, streams.Contains("audio"));
    }

    private static List<JsonElement> Items(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var list) ? [.. list.EnumerateArray()] : [];

    private static string Text(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) ? value.ToString() : "";

    /// <summary>A positive number, which may be written as a fraction such as "30000/1001" or "4:3".</summary>
    private static double? Number(JsonElement owner, string name)
    {
        var terms = Array.ConvertAll(
            Text(owner, name).Split('/', ':'),
            term => double.TryParse(term, CultureInfo.InvariantCulture, out var number) ? number : 0);
        var value = terms[0] / (terms.Length > 1 ? terms[1] : 1);
        return value > 0 && double.IsFinite(value) ? value : null;
    }
}
