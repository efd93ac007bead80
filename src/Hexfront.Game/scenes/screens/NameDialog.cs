/*
 * Builds the dialog for naming a map and returns the NameScreen that runs it. The manager is made
 * after the text field, which it holds, but before the buttons and the cancel handler, which call
 * it; the OK button and its label are handed over last.
 */
using Hexfront.Lib;

/// <summary>The dialog that asks for a map's name: a caption, the line to type in, the answer and Cancel.</summary>
public static class NameDialog
{
    public static NameScreen Build(Node canvas)
    {
        var screen = Layout.Fill(canvas, "Name Screen");
        var panel = Layout.Modal(screen, "Name Panel", new Vector2(540, 250), out var dialog);
        // Caption and OK label are built blank and handed to the manager, so one dialog can serve
        // different questions.
        var caption = Layout.Label(panel.node, "Caption", "", 24, Layout.Top, new Vector2(480, 44), new Vector2(0, -42), bold: true);

        var box = Layout.Rect(panel.node, "Name Field", Layout.Top, new Vector2(460, 50), new Vector2(0, -106));
        Layout.Paint(box, new Color(0.05f, 0.07f, 0.1f, 1), Art.Button);
        var frame = Layout.Fill(box, "Frame", -2);
        Layout.Paint(frame, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
        var text = Layout.FillLabel(box, "Text", "", 22, TextAnchor.MiddleLeft, margin: 14);
        // Keeps a long name on one line instead of breaking it inside the 50-high box.
        text.wrap = false;
        var placeholder = Layout.FillLabel(box, "Placeholder", "Name the map", 22, TextAnchor.MiddleLeft, new Color(0.5f, 0.55f, 0.62f, 1), margin: 14);
        var field = box.AddComponent<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = placeholder;
            // Stops typing at the limit MapNames sets, so the field and the naming rules share one
            // number.
            f.characterLimit = MapNames.MaxNameLength;
        });

        var manager = screen.AddComponent<NameScreen>(n =>
        {
            n.screen = screen;
            n.caption = caption;
            n.field = field;
        });
        // Esc and the Cancel button end in the same handler.
        dialog.onCancel = new GameEvent(manager.Cancel_Click);
        var ok = Layout.Button(panel.node, "Name OK Button", "", Layout.Bottom, new Vector2(190, 52), new Vector2(-105, 46),
            SceneValues.ButtonGreen, manager.Ok_Click);
        var cancel = Layout.Button(panel.node, "Name Cancel Button", "Cancel", Layout.Bottom, new Vector2(190, 52), new Vector2(105, 46),
            SceneValues.ButtonBlue, manager.Cancel_Click);
        PadGlyph.Badge(cancel.node, ButtonEnum.BUTTON_RIGHT);
        // Finds the label by the child name "Label" that Layout.Button gives it; if that name
        // changed, this line would throw.
        manager.okText = ok.node.Find("Label")!.GetComponent<Text>()!;
        manager.okButton = ok;
        return manager;
    }
}
