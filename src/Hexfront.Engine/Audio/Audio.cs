namespace Hexfront.Engine;

/// <summary>Mono samples from −1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public float length => sampleRate > 0 ? (float)samples.Length / sampleRate : 0f;
    public override string ToString() => name;
}

/// <summary>Plays sounds for the engine: a real device, or nothing at all.</summary>
public interface IAudioBackend
{
    bool available { get; }
    void Play(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>The source is gone, but what it plays goes on to its end; the backend then lets go of it, and holds no reference to the source.</summary>
    void Detach(AudioSource source);
}

/// <summary>Silent; keeps a record of what was played, which tests read.</summary>
public sealed class NullAudio : IAudioBackend
{
    public readonly List<string> played = new();
    /// <summary>The volume the latest sound was played at.</summary>
    public float lastVolume;
    readonly Dictionary<AudioSource, (double until, AudioClip clip)> _playing = new();
    readonly List<(double until, AudioClip clip)> _detached = new();

    public bool available => false;

    static double now => Runtime.Current?.timeAsDouble ?? double.MaxValue;

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        played.Add(clip.name);
        lastVolume = volume;
        _playing[source] = (Runtime.Current?.timeAsDouble + clip.length ?? 0, clip);
        _detached.RemoveAll(d => now >= d.until);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.TryGetValue(source, out var p) && now < p.until;

    public void Detach(AudioSource source)
    {
        if (_playing.Remove(source, out var p) && now < p.until) _detached.Add(p);
    }

    public string? Current(AudioSource source) =>
        IsPlaying(source) ? _playing[source].clip.name : null;

    /// <summary>The clips still sounding, those of sources that are gone included.</summary>
    public IEnumerable<string> sounding =>
        _playing.Values.Concat(_detached).Where(p => now < p.until).Select(p => p.clip.name);
}

/// <summary>The ear every source plays to: its volume, from 0 (silence) to 1, scales every sound.</summary>
public static class AudioListener
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    public static float volume
    {
        get => rt.volume;
        set => rt.volume = Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>
/// One channel: playing a clip cuts off whatever it was playing. Destroying the source stops it, except
/// on a scene change: a click that started the change plays out instead of being cut off in its first frame.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>Plays the clip at this source's volume times the listener's; at no volume nothing plays.</summary>
    public void Play()
    {
        if (clip == null) return;
        float v = volume * node.runtime.volume;
        if (v <= 0) return;
        node.runtime.audio.Play(this, clip, v);
    }

    public void PlayOneShot(AudioClip c)
    {
        clip = c;
        Play();
    }

    public void Stop() => node.runtime.audio.Stop(this);

    public bool isPlaying => node.runtime.audio.IsPlaying(this);

    protected internal override void OnDestroy()
    {
        if (!node.runtime.unloadingScene) node.runtime.audio.Stop(this);
        node.runtime.audio.Detach(this);
    }
}
