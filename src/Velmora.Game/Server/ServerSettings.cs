namespace Velmora.Game.Server;

/// <summary>
/// The build settings the server client needs: where the server is, the password every request
/// carries (a secret: <see cref="ToString"/> never shows it) and the store the build is made for.
/// </summary>
public sealed class ServerSettings(string baseAddress, string requestPassword, string market)
{
    public string BaseAddress { get; } = baseAddress;

    public string RequestPassword { get; } = requestPassword;

    public string Market { get; } = market;

    public override string ToString() => $"ServerSettings {{ BaseAddress = {BaseAddress}, RequestPassword = (hidden), Market = {Market} }}";
}
