using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Sounds made from the engine's clips. Each source plays through its own alias of the clip's sound,
/// so two sources can play one clip at once while a source cuts off what it was playing; the voice of a
/// source that is gone finishes its clip and is then let go. Without a sound device everything goes to
/// the engine's silent backend.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    readonly NullAudio _silent = new();
    readonly Dictionary<AudioClip, Sound> _sounds = new();
    readonly Dictionary<AudioSource, (AudioClip clip, Sound voice)> _voices = new();
    /// <summary>Voices of sources that are gone, left to finish what they play.</summary>
    readonly List<Sound> _fading = new();
    bool _ready;

    public bool available => _ready;

    /// <summary>Opens the default sound device; says once in the log when there is none.</summary>
    public void Open(bool verbose)
    {
        // Without a sound card the system's sound library writes dozens of lines to stderr; the log's
        // one line says it better.
        if (!verbose) QuietAlsa();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Write("Sound device unavailable: playing silently");
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        if (!_ready)
        {
            _silent.Play(source, clip, volume);
            return;
        }
        Stop(source);
        ReleaseFinished();
        if (!TryGetSound(clip, out var sound)) return;
        if (!_voices.TryGetValue(source, out var voice) || voice.clip != clip)
        {
            if (_voices.ContainsKey(source)) Raylib.UnloadSoundAlias(voice.voice);
            voice = (clip, Raylib.LoadSoundAlias(sound));
            _voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_ready)
        {
            _silent.Stop(source);
            return;
        }
        if (_voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.voice);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_ready) return _silent.IsPlaying(source);
        return _voices.TryGetValue(source, out var voice) && Raylib.IsSoundPlaying(voice.voice);
    }

    public void Detach(AudioSource source)
    {
        if (!_ready)
        {
            _silent.Detach(source);
            return;
        }
        if (!_voices.Remove(source, out var voice)) return;
        if (Raylib.IsSoundPlaying(voice.voice)) _fading.Add(voice.voice);
        else Raylib.UnloadSoundAlias(voice.voice);
    }

    void ReleaseFinished()
    {
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_fading[i])) continue;
            Raylib.UnloadSoundAlias(_fading[i]);
            _fading.RemoveAt(i);
        }
    }

    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (clip.samples.Length == 0 || clip.sampleRate <= 0) return false;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = clip.samples[i];
            pcm[i] = float.IsFinite(v) ? (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue) : (short)0;
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Write($"Sound '{clip.name}' could not be made");
            return false;
        }
        _sounds[clip] = sound;
        return true;
    }

    /// <summary>Unloads every sound, then closes the device.</summary>
    public void Dispose()
    {
        if (!_ready) return;
        foreach (var (_, voice) in _voices.Values) Raylib.UnloadSoundAlias(voice);
        _voices.Clear();
        foreach (var voice in _fading) Raylib.UnloadSoundAlias(voice);
        _fading.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
