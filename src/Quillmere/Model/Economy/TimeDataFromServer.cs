using System.Globalization;
using System.Text.Json;

namespace Quillmere.Model.Economy;

/// <summary>The time endpoint's answer; only its "iso" member is read.</summary>
public sealed class TimeDataFromServer
{
    public string? Iso;

    /// <summary>Reads an answer body; null when it is not a JSON object.</summary>
    public static TimeDataFromServer? Read(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var data = new TimeDataFromServer();
            if (document.RootElement.TryGetProperty("iso", out var iso) && iso.ValueKind == JsonValueKind.String)
            {
                data.Iso = iso.GetString();
            }
            return data;
        }
        // InvalidOperationException: an "iso" string that is not valid text (a lone surrogate escape, broken UTF-8).
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whole seconds since 1970-01-01 00:00 UTC of the "iso" value. A value with "Z" or an offset is exact;
    /// one without a zone is read in <paramref name="localZone"/>.
    /// </summary>
    public bool TryGetUnixSeconds(TimeZoneInfo localZone, out long seconds)
    {
        seconds = 0;
        if (string.IsNullOrWhiteSpace(Iso))
        {
            return false;
        }
        if (!DateTime.TryParse(Iso, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out var parsed))
        {
            return false;
        }
        try
        {
            var instant = parsed.Kind == DateTimeKind.Unspecified
                ? new DateTimeOffset(parsed, localZone.GetUtcOffset(parsed))
                : new DateTimeOffset(parsed.ToUniversalTime(), TimeSpan.Zero);
            seconds = instant.ToUnixTimeSeconds();
            return true;
        }
        // A local time at the very ends of the calendar has no UTC instant (0001-01-01 00:00 at UTC+8).
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
