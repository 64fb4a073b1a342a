namespace Quib.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Quib: the window host arrives with the presentation layer.");
        return args.Length == 0 ? 0 : 0;
    }
}
