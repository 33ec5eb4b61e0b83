using System.Text;

namespace Velmora.Game.Popups.Actions;

/// <summary>
/// The addresses the panels open, built as whole URIs: the support mail with its subject and body
/// escaped into a <c>mailto:</c> address, and the web pages checked to be plain http(s) addresses.
/// </summary>
public static class PanelLinks
{
    /// <summary>
    /// A text escaped for use inside an address: every character but the unreserved ones is
    /// percent-encoded (a space is "%20", a "+" is "%2B"), so a mail program reads it back unchanged.
    /// </summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url ?? "").Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>
    /// The support mail: "mailto:" + mailbox + "?subject=" + subject + "&amp;body=" + body, each part
    /// escaped; null when the mailbox setting is not a plain address of the form name@host.
    /// </summary>
    public static Uri? SupportMail(string mailbox, string subject, string body)
    {
        int at = mailbox.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != mailbox.LastIndexOf('@') || at == mailbox.Length - 1) return null;
        var sb = new StringBuilder("mailto:")
            .Append(MyEscapeURL(mailbox[..at])).Append('@').Append(MyEscapeURL(mailbox[(at + 1)..]))
            .Append("?subject=").Append(MyEscapeURL(subject))
            .Append("&body=").Append(MyEscapeURL(body));
        return Uri.TryCreate(sb.ToString(), UriKind.Absolute, out var uri) ? uri : null;
    }

    /// <summary>A web page setting as an address to open; null unless it is an absolute http or https address.</summary>
    public static Uri? WebPage(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;
}
