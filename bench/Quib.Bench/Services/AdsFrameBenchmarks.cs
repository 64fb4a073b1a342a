using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Bench.Services;

/// <summary>
/// One frame while a sponsor break is on screen: the coin front, both advert bridges ticking
/// their networks, the card's countdown and skip label, and the banner. Goal: a few microseconds
/// and 0 bytes per frame (the card's texts for every second are made when the break starts).
/// Measured (short job): 2.3 us per frame; 12 B per frame on average, all of it the fresh
/// 500-second break started every 30 000 frames (its card built from the template and its
/// 900 second-texts made); 600 frames of a break in progress allocate nothing.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter *AdsFrame*
/// </summary>
[MemoryDiagnoser]
public class AdsFrameBenchmarks
{
    private string _data = null!;
    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        _data = Path.Combine(Path.GetTempPath(), "quib-bench-ads-" + Guid.NewGuid().ToString("N"));
        Device.Services = new DesktopDeviceServices(_data);
        _world = new World(new ContentRoot(BenchContent.ContentDir));
        // A break that outlasts the run, so every measured frame has the card up.
        MainAdsMgr.Network = new SponsorBreakNetwork("first", isFirst: true, new SponsorBreakSettings { m_CountdownSeconds = 500f, m_SkippableAfterSeconds = 400f });
        AdsMgr.GetInst();
        for (var i = 0; i < 3; i++)
        {
            _world.Frame(1f / 60f);
        }
        MainAdsMgr.GetInst().ShowReward();
        for (var i = 0; i < 3; i++)
        {
            _world.Frame(1f / 60f);
        }
        if (MainAdsMgr.Network.Showing is null || !MainAdsMgr.Network.BannerVisible)
        {
            throw new InvalidOperationException("the break and the banner should be up");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _world.Frame(1f / 60f);
        if (MainAdsMgr.Network.Showing is null)
        {
            // The 500-second break ran out (every 30 000 frames): the next one starts; its cost
            // is spread over those frames.
            MainAdsMgr.GetInst().ShowReward();
        }
    }
}
