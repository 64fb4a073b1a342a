using System.Globalization;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

// Usage: Quib.SaveKillHost <data folder> <content folder>
// Loads the save, then saves generation after generation (each a whole, self-consistent state)
// and prints "saved N" after each, until it is killed.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Quib.SaveKillHost <data folder> <content folder>");
    return 2;
}

Device.Services = new DesktopDeviceServices(args[0]);
GameContent.Register();
var world = new World(new ContentRoot(args[1]));
SaveGame.Load();
var generation = AdsMgr.currency_Coin;
Console.Out.WriteLine("ready " + generation.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();

while (true)
{
    generation++;
    KillTestState.Apply(generation);
    SaveGame.Save(false);
    Console.Out.WriteLine("saved " + generation.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
    world.Frame(0.016f);
}
