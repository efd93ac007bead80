/// <summary>Marks a screen's root node: its title and its two parts, a 3D part and a UI canvas part.</summary>
public sealed class UIScreen : Component
{
    public int screenType = ScreenType.NONE;
    public string title = "";
    public Node? goObject3D;
    public Node? goUICanvas;

    public static class ScreenType
    {
        public static readonly int NONE = 0;
        public static readonly int MENU = 1;
    }
}
