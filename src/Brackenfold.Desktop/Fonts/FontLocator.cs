using System.Diagnostics;

namespace Brackenfold.Desktop.Fonts;

/// <summary>
/// Finds a font with Japanese glyphs: the one the player named, else the one fontconfig
/// prefers for Japanese, else the usual places of Debian's Japanese fonts.
/// </summary>
internal static class FontLocator
{
    public static readonly string[] WellKnownPaths =
    [
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf",
        "/usr/share/fonts/truetype/ipafont/ipag.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKjp-Regular.otf",
    ];

    /// <summary>The chosen font file, or null; each candidate passed over is explained in <paramref name="notes"/>.</summary>
    public static string? Find(string? requested, List<string> notes)
    {
        if (requested is not null)
        {
            if (Usable(requested, notes))
            {
                return requested;
            }

            notes.Add($"the font given with --font ({requested}) cannot be used; looking for another");
        }
        foreach (var candidate in FontConfig(notes).Concat(WellKnownPaths))
        {
            if (Usable(candidate, notes))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool Usable(string path, List<string> notes)
    {
        if (!File.Exists(path))
        {
            if (!WellKnownPaths.Contains(path))
            {
                notes.Add($"{path} does not exist");
            }

            return false;
        }
        // The loader reads single fonts only; a collection's fonts need to be installed as .ttf or .otf.
        if (path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
        {
            notes.Add($"{path} is a font collection (.ttc), which cannot be loaded");
            return false;
        }
        return true;
    }

    /// <summary>fontconfig's best Japanese font, then every other Japanese font it knows.</summary>
    private static IEnumerable<string> FontConfig(List<string> notes)
    {
        var best = Run("fc-match", ["-f", "%{file}\n%{lang}", ":lang=ja"], notes);
        if (best is not null)
        {
            var lines = best.Split('\n');
            // fc-match always answers; only a font whose languages include Japanese will do.
            if (lines.Length > 1 && lines[1].Split('|').Contains("ja"))
            {
                yield return lines[0];
            }
        }
        var all = Run("fc-list", ["-f", "%{file}\n", ":lang=ja"], notes);
        if (all is null)
        {
            yield break;
        }

        foreach (var line in all.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Order(StringComparer.Ordinal))
        {
            yield return line;
        }
    }

    private static string? Run(string program, string[] arguments, List<string> notes)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in arguments)
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                notes.Add($"{program} did not answer");
                return null;
            }
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            notes.Add($"{program} is not installed");
            return null;
        }
    }
}
