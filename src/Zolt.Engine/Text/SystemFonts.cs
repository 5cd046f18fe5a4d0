using System.Diagnostics;
using System.Globalization;

namespace ZOLT.Engine;

/// <summary>
/// Fonts of the system for scripts the bundled font lacks, found through fontconfig: Chinese, Japanese
/// and Korean share one lookup, Thai has its own. A machine without fontconfig or without such fonts
/// simply has no fallback.
/// </summary>
internal static class SystemFonts
{
    private static readonly Dictionary<string, FontFace?> FaceOfLanguage = new();
    private static readonly Dictionary<string, FontFace?> FaceOfFile = new();

    // Asked for every character a layout shapes or breaks, so the answers are made once; callers only read them.
    private static readonly string[] Thai = { "th" };
    private static readonly string[] Kana = { "ja", "zh-cn" };
    private static readonly string[] Hangul = { "ko", "zh-cn" };
    private static readonly string[] Han = { "zh-cn", "ja", "ko" };

    /// <summary>The fontconfig languages to ask for a codepoint, or null when no fallback is looked for.</summary>
    public static string[]? LanguagesFor(int cp) => cp switch
    {
        >= 0x0E00 and <= 0x0E7F => Thai,
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF => Kana,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => Hangul,
        >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FA1F => Han,
        _ => null,
    };

    /// <summary>A system face that has the codepoint, or null.</summary>
    public static FontFace? FaceFor(int codepoint)
    {
        string[]? languages = LanguagesFor(codepoint);
        if (languages is null)
        {
            return null;
        }

        foreach (string language in languages)
        {
            FontFace? face = FaceForLanguage(language);
            if (face is not null && face.HasGlyph(codepoint))
            {
                return face;
            }
        }

        return null;
    }

    private static FontFace? FaceForLanguage(string language)
    {
        lock (FaceOfLanguage)
        {
            if (!FaceOfLanguage.TryGetValue(language, out FontFace? face))
            {
                face = Match(language);
                FaceOfLanguage[language] = face;
            }

            return face;
        }
    }

    private static FontFace? Match(string language)
    {
        string? answer = RunFcMatch($"sans-serif:lang={language}");
        if (string.IsNullOrWhiteSpace(answer))
        {
            return null;
        }

        string[] parts = answer.Trim().Split('|');
        string file = parts[0];
        int index = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
        if (!File.Exists(file))
        {
            return null;
        }

        string key = file + "|" + index;
        if (!FaceOfFile.TryGetValue(key, out FontFace? face))
        {
            face = FontFace.LoadFile(file, index);
            FaceOfFile[key] = face;
        }

        return face;
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{index}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // A guard against a hung fontconfig, not a measure of time: without an answer there is no fallback.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                Log.Warning("No system font fallback: fontconfig did not answer.");
                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"No system font fallback: fontconfig could not be asked ({ex.Message}).");
            return null;
        }
    }
}
