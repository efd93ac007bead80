/*
 * Builds the pause dialog under the given canvas and returns its root node. The panel comes first
 * and the PauseScreenManager next, because the cancel event and both buttons are bound to that
 * manager's methods.
 */
using Hexfront.Lib;

/// <summary>The pause screen, a dialog over the dimmed game: the settings, resume, and leave to the title.</summary>
public static class PauseScreen
{
    public static Node Build(Node canvas, Canvas uiCanvas)
    {
        var screen = Layout.Screen(canvas, "Pause Screen", "Pause", false);
        screen.AddComponent<FreezeTime>();
        var panel = Layout.Modal(screen, "Pause Panel", new Vector2(540, 552), out var dialog);
        Layout.Label(panel.node, "Title", "Paused", 44, Layout.Top, new Vector2(360, 60), new Vector2(0, -46), color: SceneValues.AccentColor, bold: true);
        // Positions here are those of a rectangle's centre, so half the settings' height is added
        // to the 90. The settings' upper edge then stays 90 below the panel's top even if
        // SettingsPanel.Size changes.
        SettingsPanel.Build(panel.node, uiCanvas, Layout.Top, new Vector2(0, -90 - SettingsPanel.Size.Y / 2));

        var pause = screen.AddComponent<PauseScreenManager>();
        dialog.onCancel = new GameEvent(pause.Resume);
        var resume = Layout.Button(panel.node, "Resume Button", "Resume", Layout.Bottom, new Vector2(220, 56), new Vector2(-120, 52),
            SceneValues.ButtonGreen, pause.Resume, 26);
        resume.node.AddComponent<FocusStart>();
        // Face-right cancels the dialog, which resumes.
        PadGlyph.Badge(resume.node, ButtonEnum.BUTTON_RIGHT);
        Layout.Button(panel.node, "Exit To Title Button", "Exit to Title", Layout.Bottom, new Vector2(220, 56), new Vector2(120, 52),
            SceneValues.ButtonRed, pause.ExitToTitle, 24);
        return screen;
    }
}
