using System.Text;

namespace Velmora.Game;

/// <summary>
/// Settings of a build of the game: where its server is, the password its requests carry, which store
/// it is made for, the web addresses it opens, the support mailbox and the ids of the outside services.
/// The defaults run out of the box against a server on this machine. <see cref="ToString"/> never shows
/// the request password.
/// </summary>
public sealed record BuildSettings
{
    /// <summary>The <see cref="ServerBaseAddress"/> that asks the game to host its own server (also meant by an empty one).</summary>
    public const string EmbeddedServer = "embedded";

    /// <summary>
    /// Base address of the game server; endpoint file names are appended to it directly. "embedded" (the
    /// default) or empty: the game starts the server in its own process, on a free loopback port, and
    /// this becomes that server's address.
    /// </summary>
    public string ServerBaseAddress { get; init; } = EmbeddedServer;

    /// <summary>True when no outside server is configured and the game hosts its own.</summary>
    public bool HostsOwnServer => ServerBaseAddress.Length == 0 || string.Equals(ServerBaseAddress, EmbeddedServer, StringComparison.OrdinalIgnoreCase);

    /// <summary>Password sent with every server request; the server must hold the same value. A secret.</summary>
    public string RequestPassword { get; init; } = "Qm7TrLw2Vb9KzHc4Ps8NdEf6Gy3UjXa5";

    /// <summary>The store the build is made for: "GPLAY" or "AMAZON".</summary>
    public string Market { get; init; } = "GPLAY";

    public string StorePageAddress { get; init; } = "http://127.0.0.1:5080/store/velmora.html";

    public string PrivacyPolicyAddress { get; init; } = "http://127.0.0.1:5080/legal/privacy.html";

    public string TermsAddress { get; init; } = "http://127.0.0.1:5080/legal/terms.html";

    public string FacebookPageAddress { get; init; } = "http://127.0.0.1:5080/social/facebook.html";

    public string TwitterPageAddress { get; init; } = "http://127.0.0.1:5080/social/twitter.html";

    /// <summary>Base address of the social service's Graph answers (the sandbox lives on the game server).</summary>
    public string GraphBaseAddress { get; init; } = "http://127.0.0.1:5080/graph/";

    public string SupportMailbox { get; init; } = "support@velmora.invalid";

    public string AdNetworkAppId { get; init; } = "velmora-sandbox-ads";

    public string PushAppId { get; init; } = "velmora-sandbox-push";

    public string FacebookAppId { get; init; } = "velmora-sandbox-social";

    /// <summary>The name the test social service's login dialog suggests (the player can change it there).</summary>
    public string SocialProfileName { get; init; } = "Alex Player";

    /// <summary>The e-mail the test social service's login dialog suggests; the profile's id follows from it.</summary>
    public string SocialProfileEmail { get; init; } = "alex.player@velmora.invalid";

    /// <summary>The settings with the password blanked out, for logs and messages.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder("BuildSettings { ");
        sb.Append("ServerBaseAddress = ").Append(ServerBaseAddress)
          .Append(", RequestPassword = (hidden)")
          .Append(", Market = ").Append(Market)
          .Append(", StorePageAddress = ").Append(StorePageAddress)
          .Append(", PrivacyPolicyAddress = ").Append(PrivacyPolicyAddress)
          .Append(", TermsAddress = ").Append(TermsAddress)
          .Append(", FacebookPageAddress = ").Append(FacebookPageAddress)
          .Append(", TwitterPageAddress = ").Append(TwitterPageAddress)
          .Append(", GraphBaseAddress = ").Append(GraphBaseAddress)
          .Append(", SupportMailbox = ").Append(SupportMailbox)
          .Append(", AdNetworkAppId = ").Append(AdNetworkAppId)
          .Append(", PushAppId = ").Append(PushAppId)
          .Append(", FacebookAppId = ").Append(FacebookAppId)
          .Append(", SocialProfileName = ").Append(SocialProfileName)
          .Append(", SocialProfileEmail = ").Append(SocialProfileEmail)
          .Append(" }");
        return sb.ToString();
    }
}
