namespace Velmora.Game.Popups;

/// <summary>
/// The web addresses the panels lead to, from the build settings: the store the build is for ("GPLAY"
/// or "AMAZON") and the game's page in it, the privacy policy and the terms, the game's Facebook and
/// Twitter pages and the support mailbox. One per game process.
/// </summary>
public sealed record PanelAddresses(
    string Market, string StorePage, string PrivacyPolicy, string Terms,
    string FacebookPage = "", string TwitterPage = "", string SupportMailbox = "");
