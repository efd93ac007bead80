/// <summary>The game's four sound effects, synthesised once per run: a dice rattle, fireworks, an explosion and a click.</summary>
public static class Sounds
{
    /// <summary>
    /// Samples per second; buffer lengths, phase steps and decay times are all worked from it, so
    /// changing it keeps pitch and duration.
    /// </summary>
    const int Rate = 22050;
    static AudioClip? diceRoll, fireworks, explosion, select;

    /// <summary>
    /// The first read makes the clip and ??= stores it, so later reads return the same instance
    /// without synthesising again.
    /// </summary>
    public static AudioClip DiceRoll => diceRoll ??= MakeDiceRoll();
    public static AudioClip Fireworks => fireworks ??= MakeFireworks();
    public static AudioClip Explosion => explosion ??= MakeExplosion();
    public static AudioClip Select => select ??= MakeSelect();

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A short wooden knock: a burst of band-passed noise with a quick decay.</summary>
    static void Knock(float[] s, int at, float amplitude, float pitch, Random r)
    {
        float low = 0, band = 0;
        // The filter's tuning factor rises with pitch: 1800 Hz gives about 0.51.
        float f = 2 * MathF.Sin(MathF.PI * pitch / Rate);
        // A thirtieth of a second, 735 samples. With a decay constant of 132.3 samples the
        // envelope is down to about 0.004 by then, so the cut makes no click.
        int length = Rate / 30;
        for (int i = 0; i < length && at + i < s.Length; i++)
        {
            float noise = (float)r.NextDouble() * 2 - 1;
            // The order matters: low takes the previous sample's band, high takes the new low, and
            // band then takes high. The 0.35 is damping; less of it would ring longer.
            low += f * band;
            float high = noise - low - 0.35f * band;
            band += f * high;
            float env = MathF.Exp(-i / (Rate * 0.006f));
            // Added, not assigned, so overlapping knocks mix. Sums may pass 1, because Normalise
            // scales the finished buffer.
            s[at + i] += band * amplitude * env;
        }
    }

    static AudioClip MakeDiceRoll()
    {
        var s = Buffer(0.85f);
        var r = new Random(11);
        float t = 0.01f;
        float gap = 0.035f;
        while (t < 0.75f)
        {
            Knock(s, (int)(t * Rate), 0.9f * (1 - t), 1800 + (float)r.NextDouble() * 2600, r);
            // Each wait is 0.6 to 1.4 times a gap that itself grows by 9% a knock, so the rattle
            // slows like dice settling. Starts end before 0.75 s, which leaves the last knock room
            // in the 0.85 s buffer.
            t += gap * (0.6f + (float)r.NextDouble() * 0.8f);
            gap *= 1.09f;
        }
        return new AudioClip("dice roll", Normalise(s, 0.8f), Rate);
    }

    static AudioClip MakeExplosion()
    {
        var s = Buffer(1.6f);
        var r = new Random(23);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            // The smoothing factor falls from 0.27 towards 0.02, so the noise starts bright and
            // turns dull.
            float cutoff = 0.02f + 0.25f * MathF.Exp(-time * 6);
            low += cutoff * (((float)r.NextDouble() * 2 - 1) - low);
            float rumble = MathF.Sin(2 * MathF.PI * (55 - 25 * time) * time) * MathF.Exp(-time * 3);
            float crack = time < 0.03f ? ((float)r.NextDouble() * 2 - 1) * (1 - time / 0.03f) : 0;
            s[i] = (low * 3 + rumble * 0.7f + crack * 0.5f) * MathF.Exp(-time * 2.2f);
        }
        return new AudioClip("explosion", Normalise(s, 0.95f), Rate);
    }

    static AudioClip MakeFireworks()
    {
        var s = Buffer(3.2f);
        var r = new Random(37);
        // The last rocket bangs at 2.35 s and its crackles start by 3.05 s, so they finish inside
        // the 3.2 s buffer. A later start needs a longer buffer.
        foreach (var start in new[] { 0.05f, 0.75f, 1.35f, 2.0f })
        {
            // The rocket's whistle, then the bang and a shower of crackles.
            int whistle = (int)(0.35f * Rate);
            float phase = 0;
            for (int i = 0; i < whistle; i++)
            {
                int at = (int)(start * Rate) + i;
                if (at >= s.Length) break;
                float k = (float)i / whistle;
                // Phase is summed step by step so that the sweep from 900 to 2500 Hz stays
                // continuous.
                phase += 2 * MathF.PI * (900 + 1600 * k) / Rate;
                s[at] += MathF.Sin(phase) * 0.18f * k;
            }
            int bang = (int)((start + 0.35f) * Rate);
            for (int i = 0; i < Rate / 8 && bang + i < s.Length; i++)
                s[bang + i] += ((float)r.NextDouble() * 2 - 1) * MathF.Exp(-i / (Rate * 0.03f)) * 0.9f;
            for (int c = 0; c < 40; c++)
                Knock(s, bang + (int)(r.NextDouble() * 0.7 * Rate), 0.5f * (float)r.NextDouble(), 3500 + (float)r.NextDouble() * 3000, r);
        }
        return new AudioClip("fireworks", Normalise(s, 0.85f), Rate);
    }

    static AudioClip MakeSelect()
    {
        var s = Buffer(0.06f);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            phase += 2 * MathF.PI * (1400 - 6000 * time) / Rate;
            s[i] = MathF.Sin(phase) * MathF.Exp(-time * 70);
        }
        return new AudioClip("select", Normalise(s, 0.6f), Rate);
    }

    static float[] Normalise(float[] s, float peak)
    {
        // The small floor keeps a silent buffer from dividing by zero. The array is scaled in
        // place and handed back.
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] = s[i] / max * peak;
        return s;
    }
}
