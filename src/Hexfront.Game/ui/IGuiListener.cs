/// <summary>Receives the widget kit's notifications; the argument is the widget's node.</summary>
public interface IGuiListener
{
    void Gui_OnClick(Node node);
    void Gui_OnDown(Node node);
    void Gui_OnUp(Node node);
    void Gui_OnCheck(Node node, bool value);
}
