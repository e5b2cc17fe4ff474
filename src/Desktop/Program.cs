namespace DoodleArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Doodle Arena");
        return 0;
    }
}
