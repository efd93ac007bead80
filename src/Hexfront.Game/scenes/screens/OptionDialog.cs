using Hexfront.Lib;

/// <summary>The two-choice dialog: a question and two answers.</summary>
public static class OptionDialog
{
    public static Node Build(Node canvas)
    {
        var host = Layout.Fill(canvas, "Option Screen");
        var dialog = Layout.Fill(host, "Option Dialog");
        var panel = Layout.Modal(dialog, "Option Panel", new Vector2(520, 260), out var modal);
        var caption = Layout.Label(panel.node, "Caption", "", 26, Layout.Top, new Vector2(460, 110), new Vector2(0, -75));
        var option = host.AddComponent<OptionScreen>(o => o.goOptionScreen = dialog);
        // Esc answers no, which every question here leaves as it was.
        modal.onCancel = new GameEvent(() => option.NegativeOptionClick());
        // Every question asks before something is lost or left (Quit, Replace, Leave), so that answer
        // wears the leaving red of Exit to Title, and the answer that keeps things the calm blue.
        var yes = Layout.Button(panel.node, "Option Positive Button", "", Layout.Bottom, new Vector2(190, 54), new Vector2(-110, 52),
            SceneValues.ButtonRed, () => option.PositiveOptionClick());
        var no = Layout.Button(panel.node, "Option Negative Button", "", Layout.Bottom, new Vector2(190, 54), new Vector2(110, 52),
            SceneValues.ButtonBlue, () => option.NegativeOptionClick());
        // The focus starts on the answer that leaves things as they are, which face-right gives too.
        no.node.AddComponent<FocusStart>();
        PadGlyph.Badge(no.node, ButtonEnum.BUTTON_RIGHT);
        option.CaptionText = caption;
        option.PositiveOptionText = yes.node.Find("Label")!.GetComponent<Text>()!;
        option.NegativeOptionText = no.node.Find("Label")!.GetComponent<Text>()!;
        dialog.SetActive(false);
        return host;
    }
}
