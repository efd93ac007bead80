namespace Hexfront.Lib;

/// <summary>Buttons by what they are on any pad; the four face buttons are named by their position.</summary>
public enum ButtonEnum
{
    NONE = -1,
    BUTTON_DOWN = 0,
    BUTTON_UP = 1,
    BUTTON_LEFT = 2,
    BUTTON_RIGHT = 3,
    L1 = 4,
    R1 = 5,
    SELECT = 6,
    START = 7,
    LCLICK = 8,
    RCLICK = 9,
    LSTICK_UP = 10,
    LSTICK_DOWN = 11,
    LSTICK_LEFT = 12,
    LSTICK_RIGHT = 13,
    RSTICK_UP = 14,
    RSTICK_DOWN = 15,
    RSTICK_LEFT = 16,
    RSTICK_RIGHT = 17,
    LTRIGGER = 18,
    RTRIGGER = 19,
    DPAD_UP = 32,
    DPAD_DOWN = 33,
    DPAD_LEFT = 34,
    DPAD_RIGHT = 35,
}
