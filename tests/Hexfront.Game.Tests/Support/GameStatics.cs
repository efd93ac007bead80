/// <summary>Puts the game's process-wide statics back to how a fresh program starts, the dice seeded with <paramref name="seed"/>.</summary>
public static class GameStatics
{
    public const int DefaultSeed = 1234;

    public static void Reset(int seed = DefaultSeed)
    {
        ProcessStatics.Reset();
        Dice.Seed(seed);
    }
}
