/// <summary>The sound effects, played one at a time through one source.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager instance = null!;

    public AudioSource audioSourcePlayer = null!;
    public AudioClip? audioDiceRoll;
    public AudioClip? audioFireworks;
    public AudioClip? audioExplosion;
    public AudioClip? audioSelect;

    /// <summary>Every scene with sounds starts at the volume the player chose.</summary>
    protected override void Awake()
    {
        instance = this;
        Settings.ApplyVolume();
    }

    /// <summary>The click of every button and confirmation.</summary>
    public static void PlaySelect() => instance?.Play(instance.audioSelect);

    /// <summary>Starts the clip, cutting off whatever still plays.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip == null || audioSourcePlayer == null) return;
        audioSourcePlayer.clip = clip;
        audioSourcePlayer.Play();
    }
}
