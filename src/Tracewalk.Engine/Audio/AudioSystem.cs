using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Audio;

/// <summary>
/// The sound of one runtime: the playback backend (silent until the host sets a device backend) and the
/// clips loaded from content/sounds/ by name, each loaded once.
/// </summary>
public sealed class AudioSystem
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3", ".flac"];

    private readonly Dictionary<string, AudioClip?> _clips = [];
    private IAudioBackend _backend;
    private Time.GameClock? _clock;

    public AudioSystem() => _backend = new SilentAudioBackend(RealTime);

    /// <summary>Real seconds of the runtime that owns this audio; its clock is taken at the first use on the game's thread.</summary>
    private float RealTime() => (_clock ??= GameRuntime.CurrentOrNull?.Clock)?.UnscaledTime ?? 0f;

    /// <summary>Replacing the backend forgets the loaded clips: they belong to the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? throw new ArgumentNullException(nameof(value));
            _clips.Clear();
        }
    }

    /// <summary>The folder clips load from; content/sounds/ of the running game unless set.</summary>
    public string? SoundsFolder { get; set; }

    /// <summary>The clip named <paramref name="name"/> (a path under the sounds folder without extension), or
    /// null with a warning when there is none. Names that would leave the sounds folder are refused.</summary>
    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var known)) return known;
        var clip = Load(name);
        _clips[name] = clip;
        return clip;
    }

    private AudioClip? Load(string name)
    {
        var folder = SoundsFolder ?? (GameRuntime.CurrentOrNull is { } rt ? Path.Combine(rt.ContentRoot, "sounds") : null);
        if (folder is null || !IsPlainName(name))
        {
            Log.Warning($"Sound '{name}' not found");
            return null;
        }
        var root = Path.GetFullPath(folder);
        foreach (var candidate in Candidates(root, name))
        {
            var full = Path.GetFullPath(candidate);
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full)) continue;
            if (_backend.LoadClip(name, full) is { } clip) return clip;
            Log.Warning($"Sound '{name}' could not be loaded");
            return null;
        }
        Log.Warning($"Sound '{name}' not found");
        return null;
    }

    private static IEnumerable<string> Candidates(string root, string name)
    {
        if (Path.HasExtension(name)) yield return Path.Combine(root, name);
        foreach (var ext in Extensions) yield return Path.Combine(root, name + ext);
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && !Path.IsPathRooted(name) &&
        !name.Replace('\\', '/').Split('/').Any(part => part is "" or "." or "..");
}
