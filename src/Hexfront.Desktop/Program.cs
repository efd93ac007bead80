namespace Hexfront.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("hexfront");
        return 0;
    }
}
