using Hexfront.Lib;

/// <summary>
/// The four directions of the first pad's d-pad and left stick, as steps: a direction fires once when it
/// is pushed and, held, again after a delay and then at an interval, as a key repeats.
/// </summary>
public sealed class PadDirections
{
    public const int Up = 0, Down = 1, Left = 2, Right = 3;

    /// <summary>Each direction as a unit step on the screen, y up.</summary>
    public static readonly Vector2[] vectors = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    static readonly ButtonEnum[] dpadOf = { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT };
    static readonly ButtonEnum[] stickOf = { ButtonEnum.LSTICK_UP, ButtonEnum.LSTICK_DOWN, ButtonEnum.LSTICK_LEFT, ButtonEnum.LSTICK_RIGHT };

    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.12f;

    readonly bool[] _held = new bool[4];
    readonly float[] _heldFor = new float[4];
    readonly float[] _nextRepeat = new float[4];

    public static bool Pushed(int d) => GamePadManager.GetButton(0, dpadOf[d]) || GamePadManager.GetButton(0, stickOf[d]);

    /// <summary>Takes what is held now as already seen, so nothing held fires until it is let go and pushed again.</summary>
    public void Settle()
    {
        for (int d = 0; d < 4; d++) _held[d] = Pushed(d);
    }

    /// <summary>The directions that step this frame, as bits (1 &lt;&lt; direction).</summary>
    public int Tick(float dt)
    {
        int fired = 0;
        for (int d = 0; d < 4; d++)
        {
            bool now = Pushed(d);
            if (now && !_held[d])
            {
                fired |= 1 << d;
                _heldFor[d] = 0;
                _nextRepeat[d] = repeatDelay;
            }
            else if (now)
            {
                _heldFor[d] += dt;
                if (_heldFor[d] >= _nextRepeat[d])
                {
                    fired |= 1 << d;
                    _nextRepeat[d] += repeatInterval;
                }
            }
            _held[d] = now;
        }
        return fired;
    }
}
