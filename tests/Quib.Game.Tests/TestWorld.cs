using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Tests.Shared;

namespace Quib.Game.Tests;

/// <summary>
/// A fresh world on a small content tree holding every variable the save touches, with device
/// services on a temporary data folder: what a new process of the game would see.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(int endings = 24, bool debugMode = false)
    {
        Device = new TestDevice();
        ContentFolder = SaveTestContent.Write(Path.Combine(Device.Folder, "content-" + Guid.NewGuid().ToString("N")), endings, debugMode);
        GameContent.Register();
        World = new World(new ContentRoot(ContentFolder));
        GameContent.ResetForTests();
    }

    public TestDevice Device { get; }

    public string ContentFolder { get; }

    public World World { get; private set; }

    /// <summary>
    /// A new process on the same data folder: the content is read afresh and every process-wide
    /// value starts over.
    /// </summary>
    public void Restart()
    {
        World = new World(new ContentRoot(ContentFolder));
        GameContent.ResetForTests();
    }

    public void Dispose() => Device.Dispose();
}
