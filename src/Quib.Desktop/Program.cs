using Quib.Game.Persistence;

namespace Quib.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            // The data folder (--data-dir) and the save cipher key, before anything can save.
            PersistenceStartup.Start(args);
        }
        catch (SaveKeySettingException e)
        {
            Console.Error.WriteLine("Quib cannot start: " + e.Message);
            return 3;
        }
        Console.WriteLine("Quib: the window host arrives with the presentation layer.");
        return 0;
    }
}
