namespace Tallkeep.LocalServer;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tallkeep local server");
        return 0;
    }
}
