namespace Hexfront.Rules;

/// <summary>
/// Where a game's randomness comes from: the deal, every battle and the computers' random choices.
/// Each roll that has a choice to make takes exactly one number from the generator, so counting the rolls
/// is enough to know where the generator stands.
/// </summary>
public interface IDice
{
    /// <summary>A uniform integer from <paramref name="lo"/> to <paramref name="hi"/>, both included; an empty range gives <paramref name="lo"/> and takes nothing.</summary>
    int Roll(int lo, int hi);

    /// <summary>How many numbers have been taken so far.</summary>
    long draws { get; }

    /// <summary>The generator's whole state, for a save or a record to go on from.</summary>
    DiceState state { get; }
}

/// <summary>A generator's 56 numbers and its two positions.</summary>
public sealed record DiceState(int[] numbers, int next, int nextp);
