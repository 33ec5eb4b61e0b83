using System.Diagnostics;

namespace Velmora.Desktop.Text;

/// <summary>
/// Finds the style sheet's typefaces on the system through fontconfig (<c>fc-match</c>). The look is made
/// for DejaVu (Debian package fonts-dejavu-core; fonts-dejavu-extra adds the condensed face); a face that is
/// not there falls back to the bold sans, and without any TrueType font the built-in font is used.
/// </summary>
public static class FontLocator
{
    private static readonly IReadOnlyDictionary<FontFace, (string Pattern, string Family)[]> Wanted = new Dictionary<FontFace, (string, string)[]>
    {
        [FontFace.Sans] = new[] { ("DejaVu Sans:style=Bold", "DejaVu Sans"), ("sans-serif:bold", "") },
        [FontFace.Condensed] = new[] { ("DejaVu Sans Condensed:style=Condensed Bold", "DejaVu Sans Condensed"), ("DejaVu Sans:style=Bold", "DejaVu Sans") },
        [FontFace.Serif] = new[] { ("DejaVu Serif:style=Bold", "DejaVu Serif"), ("serif:bold", "") },
        [FontFace.Mono] = new[] { ("DejaVu Sans Mono:style=Bold", "DejaVu Sans Mono"), ("monospace:bold", "") },
    };

    /// <summary>The font file of each face, or null when fontconfig has nothing usable.</summary>
    public static string? Find(FontFace face)
    {
        foreach (var (pattern, family) in Wanted[face])
        {
            var hit = Match(pattern);
            if (hit == null) continue;
            var (file, families) = hit.Value;
            bool ttf = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            if (ttf && File.Exists(file) && (family.Length == 0 || families.Split(',').Contains(family))) return file;
        }
        return null;
    }

    private static (string File, string Families)? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{family}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000) || p.ExitCode != 0) return null;
            var lines = output.Split('\n');
            return lines.Length >= 2 ? (lines[0].Trim(), lines[1].Trim()) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
