namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("orvane: the window arrives with the desktop backend");
        return args.Length >= 0 ? 0 : 1;
    }
}
