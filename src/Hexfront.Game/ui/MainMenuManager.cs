/// <summary>The main menu panel's component; it keeps a reference to itself and does nothing else.</summary>
public sealed class MainMenuManager : Component
{
    public MainMenuManager? instance;

    protected override void Awake() => instance = this;
}
