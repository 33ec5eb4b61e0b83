/*
 * Pins down the exact command NotifySend builds and what Show returns when no bubble can appear.
 * Two tests pass a delegate in place of the real process start, to capture the start info or to
 * prove it was never called; the last lets a real start fail.
 */
using System.Diagnostics;
using Velmora.Desktop.Opener;

namespace Velmora.Desktop.Tests.Opener;

public sealed class NotifySendTests
{
    [Fact]
    public void TheTextGoesAsItsOwnArgumentsAfterTheEndOfOptionsAndNoShellReadsIt()
    {
        var started = new List<ProcessStartInfo>();
        var bubbles = new NotifySend("/usr/bin/notify-send", s => { started.Add(s); return true; });
        // Begins with what looks like an option, so only the "--" ahead of it keeps it plain text.
        const string body = "-u critical $(touch /tmp/x) `id`; & | > 💰";

        Assert.True(bubbles.Show("Velmora", body));
        var start = Assert.Single(started);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(["--app-name=Velmora", "--urgency=normal", "--expire-time=8000", "--", "Velmora", body], start.ArgumentList);
    }

    [Fact]
    public void WithoutNotifySendNothingStarts()
    {
        bool ran = false;
        // The delegate would return true if called, so both the result and the flag would give it
        // away.
        var bubbles = new NotifySend(null, _ => ran = true);
        Assert.False(bubbles.Show("Velmora", "text"));
        Assert.False(ran);
    }

    [Fact]
    public void AProgramThatWillNotStartIsAMissedBubbleNotAFault()
    {
        var bubbles = new NotifySend("/nonexistent/notify-send");
        Assert.False(bubbles.Show("Velmora", "text"));
    }
}
