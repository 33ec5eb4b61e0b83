/*
 * Checks how seconds become countdown text: Hms lets the hours grow past two digits, while Ms
 * leaves them out, so 3661 gives 01:01:01 and 01:01.
 */
using Velmora.Game.Lobby;

namespace Velmora.Game.Tests.Lobby;

public class CountdownTextTests
{
    [Theory]
    [InlineData(0, "00:00:00", "00:00")]
    [InlineData(59, "00:00:59", "00:59")]
    [InlineData(1199, "00:19:59", "19:59")]
    [InlineData(3600 + 61, "01:01:01", "01:01")]
    [InlineData(100 * 3600, "100:00:00", "00:00")]
    public void EveryPartShowsAtLeastTwoDigits(long seconds, string hms, string ms)
    {
        Assert.Equal(hms, CountdownText.Hms(seconds));
        Assert.Equal(ms, CountdownText.Ms(seconds));
    }
}
