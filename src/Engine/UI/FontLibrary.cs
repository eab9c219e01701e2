/*
 * Turns a font description into a loaded face and remembers the result. Get answers from the cache
 * and otherwise calls Load, which takes a file path as given or asks fontconfig for one, then
 * reads the file. A font that is not found or cannot be read costs a logged warning and gets the
 * shared fallback face.
 */
using System.ComponentModel;
using System.Diagnostics;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.UI;

/// <summary>The loaded font faces of one engine, found through fontconfig or by file, each loaded once.</summary>
internal sealed class FontLibrary
{
    private readonly Dictionary<UiFont, FontFace> faces = new();
    private readonly ILog log;
    private FontFace? fallback;

    public FontLibrary(ILog log) => this.log = log;

    public FontFace Get(UiFont font)
    {
        if (faces.TryGetValue(font, out var face)) return face;
        face = Load(font);
        // The fallback is stored under the font as well, so a missing font is searched for and
        // warned about once, not at each lookup.
        faces[font] = face;
        return face;
    }

    private FontFace Load(UiFont font)
    {
        var path = font.IsFile ? font.Source : FindSystemFont(font.Source);
        if (path != null && File.Exists(path))
        {
            try
            {
                return FontFace.Load(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Warning($"Font '{font}' could not be read from {path}: {e.Message}");
            }
        }
        else
        {
            log.Warning($"Font '{font}' was not found; using raylib's built-in font.");
        }
        return fallback ??= FontFace.Fallback();
    }

    /// <summary>The file fontconfig matches to <paramref name="pattern"/>, or none when fontconfig is not there.</summary>
    private static string? FindSystemFont(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // This format makes fc-match print just the matched file's path. ArgumentList passes
            // the pattern as one argument, so spaces in it need no quoting.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, for example when it is
            // not installed; null sends Load to the fallback.
            return null;
        }
    }
}
