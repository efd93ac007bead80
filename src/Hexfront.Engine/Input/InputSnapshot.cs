using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One frame of raw input as the backend or a script reports it.</summary>
public sealed class InputSnapshot
{
    public const int Joysticks = 4;
    public const int JoystickButtons = 16;
    public const int JoystickAxes = 16;

    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 pointer;
    public bool primaryWentDown, primaryHeld, primaryWentUp;
    public bool secondaryWentDown, secondaryHeld, secondaryWentUp;
    public float wheel;
    public readonly HashSet<Key> keysHeld = new();
    /// <summary>Keys pressed since the last frame, held still or not: a quick tap within one long frame is a press too.</summary>
    public readonly HashSet<Key> keysPressed = new();
    public string typed = "";
    public readonly bool[,] joystickButton = new bool[Joysticks, JoystickButtons];
    public readonly float[,] joystickAxis = new float[Joysticks, JoystickAxes];
    /// <summary>Whether a pad sits in each joystick slot; a missing pad reads as all released and centred.</summary>
    public readonly bool[] joystickConnected = new bool[Joysticks];
    /// <summary>The name each connected pad gives; empty for a missing one.</summary>
    public readonly string[] joystickName = { "", "", "", "" };

    public void CopyTo(InputSnapshot other)
    {
        other.pointer = pointer;
        other.primaryWentDown = primaryWentDown;
        other.primaryHeld = primaryHeld;
        other.primaryWentUp = primaryWentUp;
        other.secondaryWentDown = secondaryWentDown;
        other.secondaryHeld = secondaryHeld;
        other.secondaryWentUp = secondaryWentUp;
        other.wheel = wheel;
        other.keysHeld.Clear();
        other.keysHeld.UnionWith(keysHeld);
        other.keysPressed.Clear();
        other.keysPressed.UnionWith(keysPressed);
        other.typed = typed;
        Array.Copy(joystickButton, other.joystickButton, joystickButton.Length);
        Array.Copy(joystickAxis, other.joystickAxis, joystickAxis.Length);
        Array.Copy(joystickConnected, other.joystickConnected, joystickConnected.Length);
        Array.Copy(joystickName, other.joystickName, joystickName.Length);
    }
}

/// <summary>Fills a snapshot once per frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}

/// <summary>No input at all: the pointer rests at the origin.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputSnapshot snapshot)
    {
        snapshot.primaryWentDown = snapshot.primaryWentUp = false;
        snapshot.secondaryWentDown = snapshot.secondaryWentUp = false;
        snapshot.wheel = 0;
        snapshot.typed = "";
        snapshot.keysPressed.Clear();
    }
}
