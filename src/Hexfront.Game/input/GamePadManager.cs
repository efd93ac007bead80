using System.Globalization;

namespace Hexfront.Lib;

/// <summary>
/// Polls up to four pads once a frame through the engine's named joystick inputs, keeps a state per
/// button, trigger, axis and d-pad direction, tells one listener of presses, holds and releases, and
/// answers queries by <see cref="ButtonEnum"/>, whatever the pad's raw numbering (<see cref="Platform"/>).
/// </summary>
[RunOrder(-90)]
public sealed class GamePadManager : Component
{
    public static GamePadManager? instance;

    public Platform platform = Platform.XBOX360;
    public bool[] updateGamePad = { true, false, false, false };
    public int dpad_base_id = 32;
    /// <summary>Dead zones of the stick directions.</summary>
    public float hThresh = 0.5f;
    public float vThresh = 0.5f;
    public string prefixInput = "joystick ";
    public string prefixButton = " button ";
    public string prefixAxis = " axis ";
    public int buttonCount = 16;
    public int axisCount = 16;
    public GamePadStat[] gamepad = { new(), new(), new(), new() };
    public GamePadListener? listener;

    string[][] buttonNames = Array.Empty<string[]>();
    string[][] axisNames = Array.Empty<string[]>();

    public enum Platform
    {
        XBOX360 = 0,
        ODIN = 1,
    }

    /// <summary>The raw button number behind each <see cref="ButtonEnum"/> on the chosen layout.</summary>
    public static class Button
    {
        public static int NONE, BUTTON_DOWN, BUTTON_UP, BUTTON_LEFT, BUTTON_RIGHT, L1, R1, SELECT, START, LCLICK, RCLICK;
        public static int LSTICK_UP, LSTICK_DOWN, LSTICK_LEFT, LSTICK_RIGHT, RSTICK_UP, RSTICK_DOWN, RSTICK_LEFT, RSTICK_RIGHT;
        public static int LTRIGGER, RTRIGGER, DPAD_UP, DPAD_DOWN, DPAD_LEFT, DPAD_RIGHT;

        static Button() => Reset();

        internal static void Reset()
        {
            NONE = -1;
            BUTTON_DOWN = 0; BUTTON_UP = 3; BUTTON_LEFT = 2; BUTTON_RIGHT = 1;
            L1 = 4; R1 = 5; SELECT = 6; START = 7; LCLICK = 8; RCLICK = 9;
            LSTICK_UP = 10; LSTICK_DOWN = 11; LSTICK_LEFT = 12; LSTICK_RIGHT = 13;
            RSTICK_UP = 14; RSTICK_DOWN = 15; RSTICK_LEFT = 16; RSTICK_RIGHT = 17;
            LTRIGGER = 18; RTRIGGER = 19;
            DPAD_UP = 32; DPAD_DOWN = 33; DPAD_LEFT = 34; DPAD_RIGHT = 35;
        }
    }

    /// <summary>The raw axis number of each stick, d-pad and trigger axis on the chosen layout.</summary>
    public static class Axis
    {
        public static int NONE, LSTICKX, LSTICKY, RSTICKX, RSTICKY, DPADX, DPADY, LTRIGGER, RTRIGGER;

        static Axis() => Reset();

        internal static void Reset()
        {
            NONE = -1;
            LSTICKX = 0; LSTICKY = 1; RSTICKX = 3; RSTICKY = 4; DPADX = 5; DPADY = 6; LTRIGGER = 8; RTRIGGER = 9;
        }
    }

    /// <summary>Everything known about one pad.</summary>
    public sealed class GamePadStat
    {
        public ButtonStatus[] statButton = Array.Empty<ButtonStatus>();
        public AxisStatus[] statAxis = Array.Empty<AxisStatus>();
        public ButtonStatus statLTrigger = new();
        public ButtonStatus statRTrigger = new();
        /// <summary>Up, down, left, right.</summary>
        public ButtonStatus[] dpad = Array.Empty<ButtonStatus>();
        /// <summary>A pad was plugged in at the last update.</summary>
        public bool connected;

        internal void Create(int buttons, int axes)
        {
            statButton = New<ButtonStatus>(buttons);
            statAxis = New<AxisStatus>(axes);
            statLTrigger = new ButtonStatus();
            statRTrigger = new ButtonStatus();
            dpad = New<ButtonStatus>(4);
        }

        /// <summary>A pad just plugged in is read afresh, so a button held while plugging it in is no press.</summary>
        internal void Refresh()
        {
            foreach (var s in statButton) s.fresh = true;
            foreach (var s in dpad) s.fresh = true;
            statLTrigger.fresh = statRTrigger.fresh = true;
        }

        static T[] New<T>(int n) where T : new()
        {
            var a = new T[Math.Max(0, n)];
            for (int i = 0; i < a.Length; i++) a[i] = new T();
            return a;
        }
    }

    protected override void Awake()
    {
        instance = this;
        foreach (var g in gamepad) g.Create(buttonCount, axisCount);
        buttonNames = new string[gamepad.Length][];
        axisNames = new string[gamepad.Length][];
        for (int id = 0; id < gamepad.Length; id++)
        {
            string pad = prefixInput + (id + 1).ToString(CultureInfo.InvariantCulture);
            buttonNames[id] = Names(pad + prefixButton, buttonCount);
            axisNames[id] = Names(pad + prefixAxis, axisCount);
        }
        SetPlatform(platform);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static string[] Names(string stem, int count)
    {
        var names = new string[Math.Max(0, count)];
        for (int i = 0; i < names.Length; i++) names[i] = stem + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Chooses the layout and sets the raw numbers of <see cref="Button"/> and <see cref="Axis"/> for it.</summary>
    public void SetPlatform(Platform p)
    {
        platform = p;
        Button.Reset();
        Axis.Reset();
        Axis.RSTICKX = 2; Axis.RSTICKY = 3; Axis.DPADX = 4; Axis.DPADY = 5;
        if (p == Platform.XBOX360)
        {
            Button.BUTTON_DOWN = 0; Button.BUTTON_UP = 4; Button.BUTTON_LEFT = 3; Button.BUTTON_RIGHT = 1;
            Button.L1 = 6; Button.R1 = 7; Button.SELECT = 10; Button.START = 11; Button.LCLICK = 13; Button.RCLICK = 14;
            Button.LTRIGGER = 8; Button.RTRIGGER = 9;
            Axis.LTRIGGER = 8; Axis.RTRIGGER = 9;
        }
        else
        {
            // The triggers keep 18 and 19, beyond the polled buttons: on this layout they never read as pressed.
            Button.BUTTON_DOWN = 1; Button.BUTTON_UP = 2; Button.BUTTON_LEFT = 3; Button.BUTTON_RIGHT = 0;
            Button.L1 = 4; Button.R1 = 5; Button.SELECT = 11; Button.START = 10; Button.LCLICK = 8; Button.RCLICK = 9;
            Axis.LTRIGGER = 12; Axis.RTRIGGER = 11;
        }
    }

    // ---------------------------------------------------------------- the frame tick

    protected override void Update()
    {
        for (int id = 0; id < gamepad.Length && id < updateGamePad.Length; id++)
            if (updateGamePad[id]) UpdatePad(id);
    }

    void UpdatePad(int id)
    {
        var g = gamepad[id];
        bool connected = Input.IsJoystickConnected(id + 1);
        if (connected && !g.connected) g.Refresh();
        g.connected = connected;
        // Real seconds: a hold goes on while the game's clock stands still.
        float dt = Time.unscaledDeltaTime;

        var names = buttonNames[id];
        for (int j = 0; j < g.statButton.Length; j++) Step(g.statButton[j], Input.GetButton(names[j]), id, j, dt);
        Step(g.statLTrigger, GetButton(id, ButtonEnum.LTRIGGER), id, Button.LTRIGGER, dt);
        Step(g.statRTrigger, GetButton(id, ButtonEnum.RTRIGGER), id, Button.RTRIGGER, dt);

        var axes = axisNames[id];
        for (int k = 0; k < g.statAxis.Length; k++) g.statAxis[k].value = Input.GetAxis(axes[k]);

        // The d-pad reads its axes with the same sign correction as every query, so up is up on both layouts.
        float y = GetAxis(id, Axis.DPADY), x = GetAxis(id, Axis.DPADX);
        Step(g.dpad[0], y > 0, id, dpad_base_id, dt);
        Step(g.dpad[1], y < 0, id, dpad_base_id + 1, dt);
        Step(g.dpad[2], x < 0, id, dpad_base_id + 2, dt);
        Step(g.dpad[3], x > 0, id, dpad_base_id + 3, dt);
    }

    void Step(ButtonStatus s, bool pressed, int gid, int buttonID, float dt)
    {
        if (s.fresh)
        {
            s.fresh = false;
            if (pressed)
            {
                s.carried = true;
                s.down = s.holding = s.initDown = true;
                s.up = false;
                s.time = 0;
                return;
            }
        }
        if (s.carried)
        {
            if (pressed) return;
            // The end of a press that never began here: quiet, like the press itself.
            s.carried = false;
            s.down = s.initDown = s.holding = false;
            s.up = true;
            return;
        }
        if (pressed && s.down)
        {
            s.holding = true;
            s.time += dt;
            listener?.OnButtonHold(gid, buttonID, s.time);
        }
        else if (pressed)
        {
            s.up = false;
            s.down = true;
            s.time = 0;
            listener?.OnButtonDown(gid, buttonID);
        }
        else if (!s.up)
        {
            s.down = s.initDown = s.holding = false;
            s.up = true;
            listener?.OnButtonUp(gid, buttonID);
        }
    }

    // ---------------------------------------------------------------- queries

    public static void SetListener(GamePadListener? l)
    {
        if (instance != null) instance.listener = l;
    }

    public static bool Valid(int gid) =>
        instance != null && gid >= 0 && gid < instance.updateGamePad.Length && gid < instance.gamepad.Length;

    public static int EnumToButton(ButtonEnum bid) => bid switch
    {
        ButtonEnum.BUTTON_DOWN => Button.BUTTON_DOWN,
        ButtonEnum.BUTTON_UP => Button.BUTTON_UP,
        ButtonEnum.BUTTON_LEFT => Button.BUTTON_LEFT,
        ButtonEnum.BUTTON_RIGHT => Button.BUTTON_RIGHT,
        ButtonEnum.L1 => Button.L1,
        ButtonEnum.R1 => Button.R1,
        ButtonEnum.SELECT => Button.SELECT,
        ButtonEnum.START => Button.START,
        ButtonEnum.LCLICK => Button.LCLICK,
        ButtonEnum.RCLICK => Button.RCLICK,
        ButtonEnum.LTRIGGER => Button.LTRIGGER,
        ButtonEnum.RTRIGGER => Button.RTRIGGER,
        ButtonEnum.DPAD_UP => Button.DPAD_UP,
        ButtonEnum.DPAD_DOWN => Button.DPAD_DOWN,
        ButtonEnum.DPAD_LEFT => Button.DPAD_LEFT,
        ButtonEnum.DPAD_RIGHT => Button.DPAD_RIGHT,
        _ => -1,
    };

    static readonly ButtonEnum[] inverseOrder =
    {
        ButtonEnum.SELECT, ButtonEnum.START, ButtonEnum.BUTTON_UP, ButtonEnum.BUTTON_DOWN, ButtonEnum.BUTTON_LEFT,
        ButtonEnum.BUTTON_RIGHT, ButtonEnum.L1, ButtonEnum.R1, ButtonEnum.LCLICK, ButtonEnum.RCLICK, ButtonEnum.DPAD_UP,
        ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT, ButtonEnum.LTRIGGER, ButtonEnum.RTRIGGER,
    };

    /// <summary>The button whose raw number this is, on the current layout; the first in a fixed order when two share it.</summary>
    public static ButtonEnum ButtonToEnum(int bid)
    {
        foreach (var e in inverseOrder)
            if (EnumToButton(e) == bid) return e;
        return ButtonEnum.NONE;
    }

    /// <summary>The stored value of raw axis <paramref name="id"/>, with the layout's signs corrected so that up is positive.</summary>
    public static float GetAxis(int gid, int id)
    {
        if (!Valid(gid)) return 0f;
        var axes = instance!.gamepad[gid].statAxis;
        if (id < 0 || id >= axes.Length) return 0f;
        float v = axes[id].value;
        bool flip = id == Axis.LSTICKY || id == Axis.RSTICKY || (instance.platform == Platform.ODIN && id == Axis.DPADY);
        return flip ? -v : v;
    }

    /// <summary>Whether the button is pressed now.</summary>
    public static bool GetButton(int gid, ButtonEnum id)
    {
        if (!Valid(gid)) return false;
        var m = instance!;
        var g = m.gamepad[gid];
        switch (id)
        {
            case ButtonEnum.LSTICK_UP: return GetAxis(gid, Axis.LSTICKY) > m.vThresh;
            case ButtonEnum.LSTICK_DOWN: return GetAxis(gid, Axis.LSTICKY) < -m.vThresh;
            case ButtonEnum.LSTICK_LEFT: return GetAxis(gid, Axis.LSTICKX) < -m.hThresh;
            case ButtonEnum.LSTICK_RIGHT: return GetAxis(gid, Axis.LSTICKX) > m.hThresh;
            case ButtonEnum.RSTICK_UP: return GetAxis(gid, Axis.RSTICKY) > m.vThresh;
            case ButtonEnum.RSTICK_DOWN: return GetAxis(gid, Axis.RSTICKY) < -m.vThresh;
            case ButtonEnum.RSTICK_LEFT: return GetAxis(gid, Axis.RSTICKX) < -m.hThresh;
            case ButtonEnum.RSTICK_RIGHT: return GetAxis(gid, Axis.RSTICKX) > m.hThresh;
            case ButtonEnum.LTRIGGER: return Raw(g, Button.LTRIGGER) is { down: true };
            case ButtonEnum.RTRIGGER: return Raw(g, Button.RTRIGGER) is { down: true };
            case >= ButtonEnum.DPAD_UP and <= ButtonEnum.DPAD_RIGHT: return Dpad(g, id) is { down: true };
            default:
                return Raw(g, EnumToButton(id)) is { } s && (s.down || s.holding);
        }
    }

    /// <summary>How long an ordinary button has been held, in seconds; 0 while it is up.</summary>
    public static float HeldFor(int gid, ButtonEnum id)
    {
        if (!Valid(gid)) return 0;
        return Raw(instance!.gamepad[gid], EnumToButton(id)) is { } s && (s.down || s.holding) ? s.time : 0;
    }

    /// <summary>
    /// Whether the button has a press not yet reported. An ordinary button or trigger answers once per press,
    /// to the first caller; a d-pad direction answers every caller in the update of its press.
    /// </summary>
    public static bool GetButtonDown(int gid, ButtonEnum id)
    {
        if (!Valid(gid)) return false;
        var g = instance!.gamepad[gid];
        switch (id)
        {
            // The trigger's state comes from the frame tick; asking only reads it.
            case ButtonEnum.LTRIGGER: return Report(g.statLTrigger);
            case ButtonEnum.RTRIGGER: return Report(g.statRTrigger);
            case >= ButtonEnum.DPAD_UP and <= ButtonEnum.DPAD_RIGHT:
                return Dpad(g, id) is { down: true, holding: false };
            default:
                return Raw(g, EnumToButton(id)) is { } s && Report(s);
        }
    }

    /// <summary>Whether raw button <paramref name="id"/> has been released; the answer clears it.</summary>
    public static bool GetButtonUp(int gid, int id)
    {
        if (!Valid(gid) || Raw(instance!.gamepad[gid], id) is not { up: true } s) return false;
        s.up = false;
        return true;
    }

    /// <summary>Whether anything on the pad is pressed or pushed past its dead zone: a sign the pad is in use.</summary>
    public static bool AnyPressed(int gid)
    {
        if (!Valid(gid)) return false;
        var g = instance!.gamepad[gid];
        foreach (var s in g.statButton)
            if (s.down) return true;
        foreach (var s in g.dpad)
            if (s.down) return true;
        for (var e = ButtonEnum.LSTICK_UP; e <= ButtonEnum.RSTICK_RIGHT; e++)
            if (GetButton(gid, e)) return true;
        return false;
    }

    /// <summary>Counts every press under way as reported, so no button-down query answers for it: a touch spent on something else.</summary>
    public static void SpendPresses(int gid)
    {
        if (!Valid(gid)) return;
        var g = instance!.gamepad[gid];
        foreach (var s in g.statButton)
            if (s.down) s.initDown = true;
        if (g.statLTrigger.down) g.statLTrigger.initDown = true;
        if (g.statRTrigger.down) g.statRTrigger.initDown = true;
    }

    static ButtonStatus? Raw(GamePadStat g, int raw) => raw >= 0 && raw < g.statButton.Length ? g.statButton[raw] : null;

    static ButtonStatus? Dpad(GamePadStat g, ButtonEnum id)
    {
        int d = id - ButtonEnum.DPAD_UP;
        return d >= 0 && d < g.dpad.Length ? g.dpad[d] : null;
    }

    static bool Report(ButtonStatus s)
    {
        if (!s.down || s.initDown) return false;
        s.initDown = true;
        return true;
    }
}
