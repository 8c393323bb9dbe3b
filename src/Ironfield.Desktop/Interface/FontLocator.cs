using System.Diagnostics;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Finds a TTF with Cyrillic: fontconfig's choice for Russian sans first, else DejaVu Sans or
/// any other TTF under the font folder; a damaged file is passed over with a warning; null
/// leaves only Raylib's built-in Latin font.
/// </summary>
public static class FontLocator
{
    public const string FontFolder = "/usr/share/fonts";

    public static string? Find(TextWriter warnings) =>
        Choose(AskFontconfig, () => ListFonts(FontFolder), File.Exists, FontFileCheck.Problem, warnings);

    /// <param name="fontconfig">fontconfig's answer, or null when it is missing.</param>
    /// <param name="fonts">Font files on the machine.</param>
    /// <param name="problem">Why a font file cannot be used, or null.</param>
    public static string? Choose(Func<string?> fontconfig, Func<IEnumerable<string>> fonts, Func<string, bool> exists,
        Func<string, string?> problem, TextWriter warnings)
    {
        foreach (var font in Candidates(fontconfig, fonts, exists))
        {
            if (problem(font) is not { } why) return font;
            warnings.WriteLine($"ironfield: warning: the font {font} cannot be used ({why}); trying the next one");
        }
        return null;
    }

    /// <summary>In order of preference, each once.</summary>
    private static IEnumerable<string> Candidates(Func<string?> fontconfig, Func<IEnumerable<string>> fonts, Func<string, bool> exists)
    {
        var asked = fontconfig()?.Trim();
        var first = !string.IsNullOrEmpty(asked) && IsLoadable(asked) && exists(asked) ? new[] { asked } : Array.Empty<string>();
        var candidates = fonts().Where(IsLoadable).Order(StringComparer.Ordinal).ToList();
        return first
            .Concat(candidates.Where(f => Path.GetFileName(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase)))
            .Concat(candidates.Where(f => Path.GetFileName(f).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase)))
            .Concat(candidates.Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)))
            .Distinct(StringComparer.Ordinal);
    }

    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans:lang=ru");
            using var process = Process.Start(info);
            if (process is null) return null;
            var text = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(3000) && process.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static IEnumerable<string> ListFonts(string folder)
    {
        try { return Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }
}
