/// <summary>Stops the game's clock while its node shows (the pause screen), so waits and animations hold still.</summary>
public sealed class FreezeTime : Component
{
    float scale = 1;

    protected override void OnEnable()
    {
        scale = Time.timeScale;
        Time.timeScale = 0;
    }

    protected override void OnDisable() => Time.timeScale = scale;
}
