/// <summary>The title's "My Maps" dialog over a dimmed title: the player's maps, Play, Rename, Duplicate, Delete and Back.</summary>
public static class MyMapsScreen
{
    public static MyMapsScreenManager Build(Node canvasNode, Canvas canvas)
    {
        var screen = Layout.Fill(canvasNode, "My Maps Screen");
        var manager = screen.AddComponent<MyMapsScreenManager>(m => m.screen = screen);
        manager.browser = MapBrowserLayout.Build(screen, "My Maps Panel", "My Maps", canvas, "Play", "Play My Map Button", manager.Play, "Back", manager.Back_Click,
            withOriginals: false, out _);
        screen.SetActive(false);
        return manager;
    }
}
