namespace Velmora.Server.Tests.Support;

/// <summary>A clock the test moves: starts at the real present, advances only when told.</summary>
public sealed class ManualTime : TimeProvider
{
    private long nowMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Interlocked.Read(ref nowMs));

    public void Advance(TimeSpan by) => Interlocked.Add(ref nowMs, (long)by.TotalMilliseconds);

    public void Set(long ms) => Interlocked.Exchange(ref nowMs, ms);

    public long NowMs => Interlocked.Read(ref nowMs);
}
