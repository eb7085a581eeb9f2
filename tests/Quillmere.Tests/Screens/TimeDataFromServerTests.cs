/*
 * Checks how the server's time answer becomes Unix seconds: Read parses the body, then
 * TryGetUnixSeconds applies the given zone where the text names none. The accepted forms mean the
 * same second, 08:00:00 UTC, and the .999 case shows that a fraction is cut off rather than
 * rounded.
 */
using Quillmere.Model.Economy;

namespace Quillmere.Tests.Screens;

public class TimeDataFromServerTests
{
    /// <summary>
    /// Fixed at UTC+8, so results don't depend on the zone of the machine.
    /// </summary>
    private static readonly TimeZoneInfo Shanghai = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    [Theory]
    [InlineData("{\"__type\":\"Date\",\"iso\":\"2024-03-01T08:00:00.000Z\"}", 1709280000L)]
    [InlineData("{\"iso\":\"2024-03-01T16:00:00+08:00\"}", 1709280000L)]
    [InlineData("{\"iso\":\"2024-03-01T16:00:00.999+08:00\"}", 1709280000L)]
    // no zone: read as local time (here UTC+8)
    [InlineData("{\"iso\":\"2024-03-01T16:00:00\"}", 1709280000L)]
    public void ReadsTheIsoMember(string body, long expected)
    {
        var data = TimeDataFromServer.Read(body);
        Assert.NotNull(data);
        Assert.True(data.TryGetUnixSeconds(Shanghai, out var seconds));
        Assert.Equal(expected, seconds);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"iso\":42}")]
    [InlineData("{\"date\":\"2024-03-01T08:00:00Z\"}")]
    [InlineData("{\"iso\":\"yesterday\"}")]
    [InlineData("{\"iso\":\"\"}")]
    [InlineData("{\"iso\":\"\\ud800\"}")]
    [InlineData("{\"iso\":\"0001-01-01T00:00:00\"}")]
    public void UnreadableAnswersGiveNoTime(string body)
    {
        // Either stage may refuse: Read with null, or the conversion with false. Midnight of
        // 0001-01-01 in UTC+8 lies eight hours before the earliest UTC time that .NET can
        // represent.
        var data = TimeDataFromServer.Read(body);
        Assert.False(data != null && data.TryGetUnixSeconds(Shanghai, out _));
    }
}
