/// <summary>The black layer over the whole window that fades the picture from or to black.</summary>
public sealed class BlackScreenManager : Component
{
    public static BlackScreenManager instance = null!;

    public Node canvas = null!;
    public Image fadeImage = null!;
    public static float fadeValue;
    public float fadeSpeed;
    public static bool done;
    public bool fadeFromBlack;
    public bool fadeToBlack;

    protected override void Awake()
    {
        // The layer outlives its scene so a fade can cover a scene change; the next scene's own layer
        // takes over, and the old one goes so layers never pile up.
        if (instance != null && instance != this && !instance.node.isDestroyed && instance.node.isPersistent)
            Destroy(instance.node.root);
        instance = this;
    }


    protected override void Start()
    {
        Scene.DontDestroyOnLoad(node);
        done = false;
        if (fadeFromBlack) FadeFromBlack(fadeSpeed);
        if (fadeToBlack) FadeToBlack(fadeSpeed);
    }

    protected override void Update()
    {
        if (done) return;
        fadeValue += fadeSpeed * Time.unscaledDeltaTime;
        if (fadeValue <= 0 && fadeSpeed < 0)
        {
            fadeValue = 0;
            done = true;
            canvas.SetActive(false);
        }
        if (fadeSpeed > 0 && fadeValue >= 1)
        {
            fadeValue = 1;
            done = true;
        }
        Fade();
    }

    /// <summary>A fade of no length (or less) ends at once: there is no speed to step it by, even with the clock stopped.</summary>
    public void FadeFromBlack(float time)
    {
        canvas.SetActive(true);
        fadeValue = 1;
        done = false;
        if (!(time > 0))
        {
            fadeSpeed = -1;
            End(0);
            return;
        }
        fadeSpeed = -1 / time;
    }

    public void FadeToBlack(float time)
    {
        canvas.SetActive(true);
        fadeValue = 0;
        done = false;
        if (!(time > 0))
        {
            fadeSpeed = 1;
            End(1);
            return;
        }
        fadeSpeed = 1 / time;
    }

    void End(float value)
    {
        fadeValue = value;
        done = true;
        Fade();
        if (value <= 0) canvas.SetActive(false);
    }

    public void SetFade(float value)
    {
        canvas.SetActive(true);
        fadeValue = value;
        Fade();
    }

    void Fade()
    {
        var image = instance.fadeImage;
        Color32 c = image.color;
        c.a = (byte)Math.Clamp((int)(fadeValue * 255), 0, 255);
        image.color = c;
    }
}
